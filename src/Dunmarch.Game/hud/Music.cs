using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>
/// Keeps the music source at its slider's volume, scaled by the master volume like every other
/// sound (so master 0 silences the music too). The game scene does not need it: its volume sliders
/// already drive the source through the settings object.
/// </summary>
public sealed class Music : Component
{
    public AudioSource? Music_AU;
    public SliderModel? VolumeMusicChanger;
    private BasicInfo? _settings;
    private bool _found;

    protected override void OnFrame()
    {
        if (!_found)
        {
            var holder = Runtime.Index.FindWithTag(SceneNames.SettingsHolder);
            Music_AU = holder?.GetComponent<AudioSource>();
            _settings = holder?.GetComponent<BasicInfo>();
            _found = true;
            return;
        }
        if (Music_AU is null || VolumeMusicChanger is null) return;
        Music_AU.Volume = (_settings?.masterVolume ?? 1f) * VolumeMusicChanger.Value;
    }
}
