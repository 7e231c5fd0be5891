using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// One item of the saves list: the title, the preview (or none, or the "not a save" mark), and
/// what its two buttons do. Items are pooled and rebound by each listing; binding replaces both
/// click actions, so an item never keeps a handler of an earlier listing.
/// </summary>
public sealed class SaveListItem
{
    public string Name { get; private set; } = "";
    public Picture? Preview { get; private set; }
    public bool NotASave { get; private set; }
    public bool Visible { get; set; }

    /// <summary>Load is offered only while the country-choice screen shows; null otherwise.</summary>
    public Action? Load { get; private set; }
    public Action? Delete { get; private set; }

    public bool OffersLoad => Load is not null;

    public void Bind(string name, SavePreview preview, Action? load, Action delete)
    {
        Name = name;
        Preview = preview.Picture;
        NotASave = preview.NotASave;
        Load = load;
        Delete = delete;
        Visible = true;
    }
}

/// <summary>A cached preview: the picture or none, and whether the file turned out not to be a save.</summary>
public sealed record SavePreview(Picture? Picture, bool NotASave)
{
    public static readonly SavePreview Damaged = new(null, true);
}
