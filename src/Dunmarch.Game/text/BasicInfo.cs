using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Text;

/// <summary>
/// The settings object kept across scenes on the object tagged "MusicOsnova": the player's status,
/// name, chosen country and language. Only the members the game scene's start-up reads.
/// </summary>
public sealed class BasicInfo : Component
{
    public static BasicInfo? Instance;

    public string? playerStatus;
    public string? PlayerCountry;
    public string _language = "English";
    public string? PlayerName;

    public string Language
    {
        get => _language;
        set => _language = value;
    }

    /// <summary>The first live instance wins and survives scene changes; a later copy removes its object.</summary>
    protected override void OnCreated()
    {
        if (Alive.Is(Instance) && Instance != this && Instance!.SceneObject.Runtime == SceneObject.Runtime)
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        Instance = this;
        Runtime.KeepAcrossScenes(SceneObject);
    }
}
