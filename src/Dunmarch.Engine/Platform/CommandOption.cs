namespace Dunmarch.Engine.Platform;

/// <summary>
/// One row of a command's option table: the option's name, the placeholder of its value (null for
/// a switch that takes none), one line of help, the message for a missing or unacceptable value, and
/// how the value changes the parsed result (null when the value is not acceptable).
/// </summary>
public sealed record CommandOption<T>(string Name, string? Value, string Help, string Problem, Func<T, string, T?> Apply)
    where T : class
{
    /// <summary>True for an option that may be given several times; each value applies in order.</summary>
    public bool Repeatable { get; init; }

    /// <summary>The usage text of the option, as in "--frames N".</summary>
    public string Synopsis => Value is null ? Name : Name + " " + Value;
}
