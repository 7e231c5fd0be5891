/*
 * Checks small visual and sound effects, each in a Runtime of its own: toasts, button clicks,
 * tooltips, blinking sectors, outlines and the assigning of icons from an atlas. Components are
 * added to bare objects, and rt.Step or a HeadlessHost moves time forward, so start-up work, fades
 * and removals happen at known frames. Sound goes to a recording backend in place of a device.
 * Destroyed objects are recognised with Alive.Is, because a reference to one can still be held.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.Text;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Shell;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not run alongside
/// the others in the same collection.
/// </summary>
[Collection(TextKeysCollection.Name)]
public sealed class EffectsTests
{
    /// <summary>A sound device that records every voice it starts and its volume.</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<(string clip, float volume)> Played = new();
        /// <summary>
        /// The last argument is the clip's length in seconds, which sets how long a temporary
        /// source lives in the click test.
        /// </summary>
        public AudioClip? Load(string path) => new(path, null, 0.5f);
        /// <summary>
        /// The volume is noted when the voice starts, and the count after adding serves as its
        /// number, so voices count from 1.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) { Played.Add((clip.Name, volume)); return Played.Count; }
        public void SetVolume(int voice, float volume) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
    }

    [Fact]
    public void A_toast_fades_in_stays_three_seconds_fades_out_and_removes_itself()
    {
        var rt = new Runtime();
        rt.Step();
        var toast = rt.CreateObject("Toast");
        var panel = toast.AddComponent<FadePanel>();
        var group = panel.canvasGroup!;
        // The value is taken before any further step and is already 1/12, because the fade makes
        // its first move when the component is added. Entry i of the list is therefore expected to
        // be (i + 1) / 12.
        var alphas = new List<float> { group.Alpha };
        Assert.False(group.BlocksPointer);
        for (var i = 0; i < 13; i++) { rt.Step(); alphas.Add(group.Alpha); }
        // 0.2 s at 60 steps a second: twelve steps of 1/12, each ending exactly on its value.
        for (var i = 0; i < 12; i++) Assert.Equal(MathF.Min((i + 1) / 12f, 1f), alphas[i], 4);
        Assert.Equal(1f, alphas[12]);
        // The toast lets the pointer through while it fades in and blocks it once fully shown.
        Assert.True(group.BlocksPointer);
        var host = new Dunmarch.Engine.Platform.HeadlessHost(rt);
        var start = rt.Time.Seconds;
        Assert.True(host.RunUntil(() => !Alive.Is(toast), 5 * FrameClock.FramesPerSecond));
        // Fading in, staying and fading out take 0.2 + 3 + 0.2 = 3.4 seconds. The 13 steps made
        // before start was read are added back, and up to four frames of delay are accepted.
        Assert.InRange(rt.Time.Seconds - start + 13 * FrameClock.FixedDelta, 3.4, 3.4 + 4 * FrameClock.FixedDelta);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Builds a scene with settings and the recording backend. HeadlessSettings.Create also
    /// supplies the object tagged as sound, which is destroyed again when a test wants to do
    /// without it.
    /// </summary>
    private static (Runtime rt, RecordingAudio audio, BasicInfo settings) SoundScene(bool withSound)
    {
        var audio = new RecordingAudio();
        var rt = new Runtime(new RuntimeOptions { AudioBackend = audio });
        var settings = HeadlessSettings.Create(rt, "p");
        if (!withSound) rt.Destroy(rt.Index.FindWithTag(SceneNames.Sound));
        rt.Step();
        return (rt, audio, settings);
    }

    [Fact]
    public void A_click_plays_at_master_times_sound_volume_and_quick_clicks_overlap()
    {
        var (rt, audio, settings) = SoundScene(withSound: true);
        settings.masterVolume = 0.5f;
        settings.soundVolume = 0.8f;
        var button = rt.CreateObject("Button").AddComponent<ButtonSound>();
        rt.Step();
        // Anything started during set-up is forgotten, so the list holds the clicks alone.
        audio.Played.Clear();
        button.PlaySound(button.clip);
        button.PlaySound(button.clip);
        var sound = rt.Index.FindWithTag(SceneNames.Sound)!;
        // Both clicks fall between two steps, and each must have its own live source; one shared
        // source would cut the first sound off.
        Assert.Equal(2, sound.Children.Count(c => c.Name == SceneNames.TempAudioSource && Alive.Is(c)));
        // 0.5 times 0.8 gives 0.4.
        Assert.All(audio.Played, p => Assert.Equal(0.4f, p.volume, 4));
        settings.masterVolume = 0f;
        // At master volume 0 the click still starts a voice, with volume 0.
        button.PlaySound(button.clip);
        Assert.Equal(0f, audio.Played[^1].volume);
        // Each temporary source removes itself once its clip (0.5 s) has played.
        new Dunmarch.Engine.Platform.HeadlessHost(rt).RunSeconds(0.6);
        Assert.DoesNotContain(sound.Children, c => Alive.Is(c) && c.Name == SceneNames.TempAudioSource);
    }

    [Fact]
    public void Without_a_sound_object_a_click_plays_nothing()
    {
        var (rt, audio, _) = SoundScene(withSound: false);
        var button = rt.CreateObject("Button").AddComponent<ButtonSound>();
        rt.Step();
        button.PlaySound(button.clip);
        Assert.Empty(audio.Played);
        Assert.Null(rt.Index.FindObject(SceneNames.TempAudioSource));
    }

    /// <summary>
    /// Builds the least a tooltip needs: a box with a rectangle, a label as its child, and the
    /// manager on the box pointing to both. It also serves as a scene's build step in the test of
    /// scene changes.
    /// </summary>
    private static TooltipManager AddManager(Runtime rt)
    {
        var box = rt.CreateObject("TooltipBox");
        box.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(200, 40));
        var label = rt.CreateObject("TooltipText", box).Add(new TextLabel());
        return box.Add(new TooltipManager { textComponent = label, box = box.GetComponent<UiRect>() });
    }

    [Fact]
    public void One_tooltip_per_run_and_the_next_scenes_tooltip_takes_over_from_one_that_died_with_its_scene()
    {
        var rt = new Runtime();
        rt.Scenes.Register(0, "A", r => AddManager(r));
        rt.Scenes.LoadNow(0);
        var first = TooltipManager.Of(rt);
        // The first manager is still alive, so this one has to give way: after the next step its
        // object is destroyed and Of still returns the first.
        var second = AddManager(rt);
        rt.Step();
        Assert.Same(first, TooltipManager.Of(rt));
        Assert.False(Alive.Is(second.SceneObject));
        Assert.False(first!.SceneObject.ActiveSelf);
        // Loading the scene again destroys the first manager with the old scene and builds a new
        // one. Of must return the new one and not hold on to the dead reference.
        rt.Scenes.LoadNow(0);
        Assert.NotNull(TooltipManager.Of(rt));
        Assert.NotSame(first, TooltipManager.Of(rt));
    }

    public static TheoryData<string, string?> TooltipLanguages => new()
    {
        { "Ukrainian", "укр" }, { "English", "eng" }, { "Polish", "pol" }, { "German", "ger" }, { "French", null },
    };

    [Theory]
    [MemberData(nameof(TooltipLanguages))]
    public void A_tooltip_shows_the_text_of_four_languages_and_nothing_in_any_other(string language, string? shown)
    {
        var rt = new Runtime();
        HeadlessSettings.Create(rt, "p");
        var manager = AddManager(rt);
        var tip = rt.CreateObject("Tipped").Add(new Tooltip { message_ukr = "укр", message_eng = "eng", message_pol = "pol", message_ger = "ger" });
        rt.Step();
        // The language is changed after the step because the tooltip's BasicInfo has been filled
        // in by then.
        tip.BasicInfo!._language = language;
        tip.OnPointerEnter();
        // For a language without a text the box itself stays hidden, so no empty frame appears.
        Assert.Equal(shown is not null, manager.SceneObject.ActiveSelf);
        Assert.Equal(shown ?? "", manager.textComponent!.Text);
        tip.OnPointerExit();
        Assert.False(manager.SceneObject.ActiveSelf);
        Assert.Equal("", manager.textComponent.Text);
    }

    [Fact]
    public void The_tooltip_box_sits_beside_the_pointer_and_stays_inside_the_window()
    {
        var screen = new Vec2(1920, 1080);
        // There is room, so the box stands 16 to the right of and 16 below the pointer.
        Assert.Equal(new Vec2(116, 216), TooltipManager.Place(new Vec2(100, 200), new Vec2(300, 40), screen, 16));
        // Here 1900 + 16 + 300 would pass 1920, so x becomes 1920 - 300 = 1620; in the same way y
        // becomes 1080 - 40 = 1040.
        Assert.Equal(new Vec2(1620, 1040), TooltipManager.Place(new Vec2(1900, 1070), new Vec2(300, 40), screen, 16));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 1f)]
    public void A_blink_swings_to_the_end_colour_and_back_every_two_clock_units(float stage, float fraction)
    {
        // The fraction rises from 0 to 1 and falls back within two units: stage 1.5 gives 2 - 1.5
        // = 0.5, and stage 3 is again at the peak like stage 1.
        Assert.Equal(fraction, RegionBlink.Fraction(stage), 5);
        var mixed = RegionBlink.Mix(new Rgba(0, 0, 0), new Rgba(200, 100, 50), fraction);
        Assert.Equal((byte)MathF.Round(200 * fraction), mixed.R);
    }

    [Fact]
    public void A_new_blink_replaces_the_running_one_and_stopping_restores_the_start_colour()
    {
        var rt = new Runtime();
        var obj = rt.CreateObject("Sector");
        obj.AddComponent<UiRect>();
        var image = obj.Add(new UiImage());
        var stage = 0.5f;
        // The blink reads its clock through this function, so the test moves it by assigning to
        // stage.
        var blink = obj.Add(new RegionBlink { StageAnimation = () => stage });
        rt.Step();
        blink.StartBlinking(new Rgba(0, 0, 0), new Rgba(100, 100, 100));
        blink.StartBlinking(new Rgba(0, 0, 0), new Rgba(200, 200, 200));
        rt.Step();
        // At stage 0.5 the second blink gives half of 200. The first one would have given 50, so
        // 100 shows which of them is running.
        Assert.Equal(100, image.Color.R);
        blink.StopBlinking();
        // At stage 1 a blink that was still running would paint the full end colour, so black
        // proves that it stopped and restored the start.
        stage = 1f;
        rt.Step();
        Assert.Equal(new Rgba(0, 0, 0), image.Color);
    }

    [Fact]
    public void An_outline_of_four_copies_sits_at_the_four_sides_and_replaces_every_child()
    {
        var rt = new Runtime();
        var obj = rt.CreateObject("Icon");
        obj.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(32, 24));
        obj.Add(new UiImage { Picture = new Picture(2, 2) });
        // An unrelated child, there to show that building the outline removes it: afterwards all
        // live children carry the outline name.
        rt.CreateObject("Caption", obj).Add(new TextLabel { Text = "x" });
        obj.Add(new SmoothOutlineImage { blurQuality = 4, outlineSize = 5, outlineColor = new Rgba(1, 2, 3) });
        rt.Step();
        var copies = obj.Children.Where(Alive.Is).ToList();
        Assert.All(copies, c => Assert.Equal(SceneNames.Outline, c.Name));
        // Four copies are a quarter turn apart on a circle of radius 5, starting at the right.
        Vec2[] expected = [new(5, 0), new(0, 5), new(-5, 0), new(0, -5)];
        Assert.Equal(expected.Length, copies.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var rect = copies[i].GetComponent<UiRect>()!;
            Assert.Equal(expected[i].X, rect.Position.X, 4);
            Assert.Equal(expected[i].Y, rect.Position.Y, 4);
            Assert.Equal(new Vec2(32, 24), rect.Size);
            var image = copies[i].GetComponent<UiImage>()!;
            // The copies are decoration and must not catch clicks meant for the icon.
            Assert.False(image.PointerTarget);
            Assert.Equal(new Rgba(1, 2, 3), image.Color);
        }
    }

    [Fact]
    public void The_atlas_assigner_reports_the_first_missing_piece_and_leaves_the_image_unchanged()
    {
        var picture = new Picture(8, 4);
        var atlas = new IconSet();
        atlas.AddSize(16, picture, new Dictionary<string, Rect> { ["flag"] = new(0, 0, 4, 3), ["star"] = new(5, 0, 2, 2) });
        (IconSet? atlas, string? name, bool image, string? error)[] cases =
        [
            (null, null, false, "SpriteAtlas не назначен!"),
            (atlas, "", false, "Имя спрайта не задано!"),
            (atlas, "moon", false, "Спрайт с именем \"moon\" не найден в атласе!"),
            (atlas, "star", false, "Image компонент не назначен!"),
            (atlas, "star", true, null),
        ];
        // The rows follow the order of the checks: each passes those of the row before and fails
        // at the next, until the last passes them all. A fresh Runtime for each row keeps the logs
        // apart, so Single sees one error at most from that row.
        foreach (var (a, name, withImage, error) in cases)
        {
            var rt = new Runtime();
            var image = withImage ? rt.CreateObject("Icon").Add(new UiImage()) : null;
            rt.CreateObject("Assigner").Add(new SpriteAssignerOptimized { spriteAtlas = a, nameSprite = name, imageComponent = image });
            rt.Step();
            if (error is null)
            {
                Assert.Equal(0, rt.Log.ErrorCount);
                // The image gets the whole sheet as its picture, and the source rectangle picks
                // the star out of it.
                Assert.Same(picture, image!.Picture);
                Assert.Equal(new Rect(5, 0, 2, 2), image.Source);
            }
            else Assert.Equal("SpriteAssignerOptimized: " + error, Assert.Single(rt.Log.Lines, l => l.Level == LogLevel.Error).Text);
        }
    }
}
