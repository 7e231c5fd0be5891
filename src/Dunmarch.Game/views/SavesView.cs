using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Game.Views;

/// <summary>
/// The game scene with the saves panel open over the map and three saves listed: two real saves
/// (their previews captured from the map camera) and a damaged file. On the choice screen the items offer load; in play the panel shows the save button instead.
/// </summary>
public static class SavesView
{
    public const int Frames = 240;
    private static readonly DateTime FirstSave = new(2025, 4, 12, 18, 30, 5);

    public static void BuildChoice(Runtime runtime, string language) => Build(runtime, language, choiceScreen: true);

    public static void BuildPlay(Runtime runtime, string language) => Build(runtime, language, choiceScreen: false);

    private static void Build(Runtime runtime, string language, bool choiceScreen)
    {
        HeadlessSettings.Create(runtime, "").Language = language;
        runtime.Scenes.LoadNow(GameScene.Index);
        var saves = runtime.Index.FindFirst<SaveManager>()!;
        var folder = Directory.CreateTempSubdirectory("dunmarch-view-saves-").FullName;
        saves.savesPath = folder;
        var damaged = Path.Combine(folder, SaveFolder.ManualName(FirstSave.AddDays(-2)) + SaveFolder.Extension);
        File.WriteAllBytes(damaged, "not a save file"u8.ToArray());
        File.SetLastWriteTime(damaged, FirstSave.AddDays(-2));
        runtime.CreateObject("SavesViewDriver").Add(new SavesViewDriver { Saves = saves, ChoiceScreen = choiceScreen });
    }

    /// <summary>Makes the two saves once the save system is ready, then opens the panel.</summary>
    private sealed class SavesViewDriver : Component
    {
        public SaveManager Saves = null!;
        public bool ChoiceScreen;

        protected override void OnStarted() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            while (!Saves.Ready) yield return null;
            Saves.Screens = new FixedScreens(ChoiceScreen ? 1f : 0f, Saves);
            foreach (var seconds in new[] { 0, 95 })
            {
                yield return null;
                Runtime.WallClock.Set(FirstSave.AddSeconds(seconds));
                Saves.SaveGameWithTimestamp();
                var path = Path.Combine(Saves.savesPath!, SaveFolder.ManualName(FirstSave.AddSeconds(seconds)) + SaveFolder.Extension);
                while (!File.Exists(path)) yield return null;
            }
            Saves.ShowPanel(true);
        }
    }

    private sealed class FixedScreens(float choiceAlpha, SaveManager saves) : ISaveScreens
    {
        public float ChoiceScreenAlpha => choiceAlpha;
        public void UpdateAllReferences() { }
        public void RefreshChoiceFigures() { }
        public void DisablePanSaves() => saves.ShowPanel(false);
    }
}
