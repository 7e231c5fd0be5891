namespace Dunmarch.Engine.Random;

/// <summary>A source of uniform draws. Every range includes both ends.</summary>
public interface IRandomSource
{
    /// <summary>A uniform draw from 0 to 1, both ends possible.</summary>
    float Value();

    /// <summary>A whole number from min to max, both included (min when max &lt; min).</summary>
    int Range(int min, int max);

    /// <summary>A number from min to max, both ends possible.</summary>
    float Range(float min, float max);
}
