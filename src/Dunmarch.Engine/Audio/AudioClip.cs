namespace Dunmarch.Engine.Audio;

/// <summary>A loaded sound. The backend keeps whatever it needs to play it in <see cref="Handle"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, object? handle, float lengthSeconds)
    {
        Name = name;
        Handle = handle;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }
    public object? Handle { get; }
    public float LengthSeconds { get; }
}
