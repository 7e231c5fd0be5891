using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>The country's own copy of the registry, through which it reaches the other country of a diplomacy operation.</summary>
public sealed partial class Countries
{
    private void AssignCountries() => RegistryCopy.Fill(Runtime.Index);

    /// <summary>The live country of a key in this country's copy; none for any other name or a removed country.</summary>
    public Countries? GetCountryComponent(string? targetCountry) => RegistryCopy.Get(targetCountry);

    /// <summary>A lookup in the server object's registry, for the few steps that use it instead of the own copy.</summary>
    private Countries? LookUpInServerRegistry(string? country) => Alive.Is(ServerSettings) ? ServerSettings!.GetCountryComponent(country) : null;
}
