using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Reads the settings object's five shared clips from the audio folder: the shipped click for the
/// button sound, and the four synthesised one-shots (tools/assets/make-one-shots.sh), the map's
/// selection sound among them.
/// A missing file is logged once and leaves only its own clip empty; an unreadable one is logged by the
/// engine's audio and likewise plays nothing, so every other sound still plays.
/// </summary>
public static class OneShotClips
{
    public const string SelectFile = "select.wav";
    public const string SignatureFile = "signature.wav";
    public const string PrepareForWarFile = "prepare-war.wav";
    public const string DeclareWarFile = "declare-war.wav";

    public static void LoadInto(BasicInfo settings, AudioSystem audio, EngineLog log, string folder)
    {
        settings.viborSound = Read(audio, log, folder, SelectFile);
        settings.bttnSound = Read(audio, log, folder, MenuAssets.ClickFile);
        settings.signatureSound = Read(audio, log, folder, SignatureFile);
        settings.prepareForWarSound = Read(audio, log, folder, PrepareForWarFile);
        settings.declareWarSound = Read(audio, log, folder, DeclareWarFile);
    }

    private static AudioClip? Read(AudioSystem audio, EngineLog log, string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (File.Exists(path)) return audio.Load(path);
        log.Warning($"The sound file {LogText.Cut(path)} is missing; it plays nothing.");
        return null;
    }
}
