namespace Dunmarch.Game.Shell;

/// <summary>The three outside pages of the menu (addresses from data/shell/links.json).</summary>
public sealed partial class LoadGeme
{
    public ExternalLinks Links = ExternalLinks.None;

    public void OpenPatronage() => ExternalLinks.Open(Links.Patronage, ShellPlatform.Of(Runtime), Log);
    public void OpenChat() => ExternalLinks.Open(Links.Chat, ShellPlatform.Of(Runtime), Log);
    public void OpenVideo() => ExternalLinks.Open(Links.Video, ShellPlatform.Of(Runtime), Log);
}
