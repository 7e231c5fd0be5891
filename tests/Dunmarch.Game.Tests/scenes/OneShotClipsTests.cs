/*
 * Checks how the one-shot sound clips reach the settings object, first from the game's own audio
 * folder and then from a temporary folder with faulty contents. The second test loads the clips
 * directly and plays the surviving ones through a recording backend, so what was played can be
 * compared by name.
 */
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Tests.Text;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that share it.
/// </summary>
[Collection(TextKeysCollection.Name)]
public sealed class OneShotClipsTests
{
    [Fact]
    public void The_settings_object_of_the_game_scene_holds_the_click_and_the_four_one_shots()
    {
        var rt = new Runtime();
        var s = HeadlessSettings.Create(rt, "p");
        Assert.Equal(("select", "click", "signature", "prepare-war", "declare-war"),
            (s.viborSound?.Name, s.bttnSound?.Name, s.signatureSound?.Name, s.prepareForWarSound?.Name, s.declareWarSound?.Name));
        Assert.DoesNotContain(rt.Log.Lines, l => l.Text.Contains("sound file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_or_unreadable_clip_stays_silent_with_one_log_line_and_every_other_clip_plays()
    {
        var folder = Directory.CreateTempSubdirectory("dunmarch-clips").FullName;
        try
        {
            // The folder gets two good clips and a signature file that is only text, while the
            // declare-war and click files are left out: playable, unreadable and missing in one
            // load.
            File.Copy(Path.Combine(DataFolder.Audio(), OneShotClips.SelectFile), Path.Combine(folder, OneShotClips.SelectFile));
            File.Copy(Path.Combine(DataFolder.Audio(), OneShotClips.PrepareForWarFile), Path.Combine(folder, OneShotClips.PrepareForWarFile));
            File.WriteAllText(Path.Combine(folder, OneShotClips.SignatureFile), "not a sound");
            var audio = new RecordingAudio();
            var rt = new Runtime(new RuntimeOptions { AudioBackend = audio });
            var s = new BasicInfo();

            OneShotClips.LoadInto(s, rt.Audio, rt.Log, folder);

            Assert.Null(s.signatureSound);
            Assert.Null(s.declareWarSound);
            Assert.Null(s.bttnSound);
            // `Assert.Single` demands exactly one match, so both a silent failure and a repeated
            // warning would fail.
            foreach (var file in new[] { OneShotClips.SignatureFile, OneShotClips.DeclareWarFile, MenuAssets.ClickFile })
                Assert.Single(rt.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(file, StringComparison.Ordinal));
            // The audio as a whole must still be working after the failed files, or the two plays
            // below would prove nothing.
            Assert.False(rt.Audio.IsSilent);
            rt.Audio.Play(s.viborSound!, 1f, false);
            rt.Audio.Play(s.prepareForWarSound!, 1f, false);
            Assert.Equal(["select", "prepare-war"], audio.Played);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
