using System.Collections;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saves list: files newest first, previews from the cache or read on a worker, items pooled, three a frame.</summary>
public sealed partial class SaveManager
{
    /// <summary>Stops a running listing and starts again from the first file (nothing before start-up has found the screens).</summary>
    public void LoadSaves()
    {
        if (Screens is null) return;
        StopRoutine(listingRoutine);
        listingRoutine = StartRoutine(LoadSavesRoutine());
    }

    private IEnumerator LoadSavesRoutine()
    {
        var choiceScreenShown = Screens!.ChoiceScreenAlpha != 0f;
        SaveButtonShown = !choiceScreenShown;
        ShowSaveButton();
        poolIndex = 0;
        var names = EnsureFolder() ? _folder!.List() : new List<string>();
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (!previewCache.TryGetValue(name, out var preview))
            {
                // An uncached file is read and decoded on a worker; the list keeps its order by waiting for it.
                var path = _folder!.PathOf(name);
                var job = Jobs.Run(name, () => ReadPreview(path));
                while (!job.IsDone) yield return null;
                var (read, reason) = job.Result;
                if (reason is not null) Log.Warning("Save file " + path + " is not a save: " + reason);
                preview = read;
                previewCache[name] = preview;
            }
            CreateSaveItem(name, preview, choiceScreenShown);
            if (i % 3 == 0) yield return null;
        }
        for (var i = poolIndex; i < itemPool.Count; i++) itemPool[i].Visible = false;
        FitPanel();
    }

    /// <summary>True while a listing is under way.</summary>
    public bool IsListing => listingRoutine is { IsDone: false };

    private static (SavePreview, string?) ReadPreview(string? path)
    {
        if (path is null) return (SavePreview.Damaged, "not a bare save name");
        var result = SaveFile.Read(path);
        return result.IsSave
            ? (new SavePreview(SavePreviewImage.CreatePreviewSprite(result.Data!.ScreenshotData), false), null)
            : (SavePreview.Damaged, result.Reason);
    }

    private SaveListItem GetPooledItem()
    {
        SaveListItem item;
        if (poolIndex < itemPool.Count) item = itemPool[poolIndex];
        else itemPool.Add(item = new SaveListItem());
        poolIndex++;
        return item;
    }

    private void CreateSaveItem(string fileName, SavePreview preview, bool offersLoad)
    {
        var item = GetPooledItem();
        item.Bind(fileName, preview, offersLoad ? () => LoadSave(fileName) : null, () => DeleteSave(fileName, item));
        ShowRow(poolIndex - 1);
    }

    public void UpdatePreviewCache(string name, SavePreview preview) => previewCache[name] = preview;

    /// <summary>
    /// Deletes the file of a bare save name through its file's queue, drops its item and cached
    /// preview (also when the file was already gone) and lists again. Any other name deletes nothing.
    /// </summary>
    public void DeleteSave(string fileName, SaveListItem? uiItem)
    {
        var path = _folder?.PathOf(fileName);
        if (path is null)
        {
            Log.Warning("Not a save name, nothing deleted: " + fileName);
            return;
        }
        StopRoutine(listingRoutine);
        listingRoutine = null;
        var job = Jobs.Run(fileName, () => SaveFile.Delete(path));
        if (uiItem is not null) itemPool.Remove(uiItem);
        previewCache.Remove(fileName);
        StartRoutine(AfterDelete(path, job));
    }

    private IEnumerator AfterDelete(string path, SaveJob<string?> job)
    {
        while (!job.IsDone) yield return null;
        if (job.Result is { } error) Log.Error("Save file " + path + " cannot be deleted: " + error);
        LoadSaves();
    }
}
