using System.Globalization;
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Input;

namespace Dunmarch.Game.Map;

/// <summary>Selection by a click: the right button everywhere, a double tap on touch screens.</summary>
public abstract partial class SectorView
{
    public const string TempAudioSourceName = "TempAudioSource";

    /// <summary>Called by the map's click dispatcher for a click on this sector.</summary>
    public void OnPointerClick(MapPointerClick click)
    {
        if (State is null) return;
        if (click.Button == MouseButton.Right)
        {
            PlaySelectionSound();
            SelectStep();
            PlayerOsnova?.UpdateRelationsColumns();
            PlayerOsnova?.UpdateColor();
            OnRightClick();
            switch (PlayerOsnova?.map_diplomatic)
            {
                case 1: PlayerOsnova.UpdateAllReferences(); break;
                case 0: UpdateMapsRegime(); break;
            }
        }
        if (Options.TouchPlatform && click.TouchCount > 0 && !click.TouchBeginning && click.TapCount == 2)
        {
            SelectStep();
            OnDoubleClick();
        }
    }

    public void OnRightClick()
    {
        Pan();
        PlayerOsnova?.UpdateColor();
    }

    public virtual void OnDoubleClick()
    {
        if (State is null || PlayerOsnova is null) return;
        PlayerOsnova.choosen_country = State.Control;
        PlayerOsnova.SelectRegion = State.SceneObject;
        Pan();
        PlayerOsnova.UpdateColor();
    }

    /// <summary>A click that only a scene binding could call; it does nothing.</summary>
    public void OnClick()
    {
    }

    private void SelectStep()
    {
        var osnova = PlayerOsnova;
        if (osnova is null || State is null) return;
        osnova.choosen_country = State.Control;
        osnova.SelectRegion = State.SceneObject;
        if (osnova.Vibor_Kraini is not { ActiveInHierarchy: true }) return;
        osnova.PlayerChoose();
        if (TimeGame is null) return;
        if (osnova.Starthour_text is not null) osnova.Starthour_text.Text = TimeGame.hour.ToString(CultureInfo.InvariantCulture) + ":00, ";
        if (osnova.Startyear_text is not null) osnova.Startyear_text.Text = TimeGame.year.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A one-shot source under the sound source's parent, destroyed after the clip; no parent or no clip: silence.</summary>
    private void PlaySelectionSound()
    {
        var source = BasicInfo?.soundSource;
        var parent = source?.SceneObject.Parent;
        if (source is null || parent is null) return;
        var clip = BasicInfo!.viborSound;
        if (clip is null)
        {
            if (!Options.WarnedNoClickSound) Log.Warning("The selection sound has no clip; selections play no sound.");
            Options.WarnedNoClickSound = true;
            return;
        }
        var obj = Runtime.CreateObject(TempAudioSourceName, parent);
        var temp = obj.Add(new AudioSource { Clip = clip, Volume = source.Volume });
        temp.Play();
        Runtime.Destroy(obj, clip.LengthSeconds);
    }
}
