using System.Text.Json;
using Dunmarch.Engine.Log;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The outside pages the menu offers (data/shell/links.json): patronage, chat, video and the web
/// site. An empty address hides its button. Only absolute http and https addresses are ever opened,
/// so that a changed file cannot make the menu start a program or open a local file.
/// </summary>
public sealed record ExternalLinks(string Patronage, string Chat, string Video, string Website)
{
    public static readonly ExternalLinks None = new("", "", "", "");

    public static ExternalLinks Load(string path, EngineLog log)
    {
        if (!File.Exists(path)) return None;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            string Read(string name) =>
                root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return new ExternalLinks(Read("patronage"), Read("chat"), Read("video"), Read("website"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"The links file {path} cannot be read ({e.GetType().Name}); the menu shows no links.");
            return None;
        }
    }

    /// <summary>The address as a web address, or null when it is empty or not http/https.</summary>
    public static Uri? AsWebAddress(string address) =>
        Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    /// <summary>Opens the address through the platform; anything that is not a web address is logged and not opened.</summary>
    public static bool Open(string address, ShellPlatform platform, EngineLog log)
    {
        if (AsWebAddress(address) is not { } uri)
        {
            if (address.Length > 0) log.Warning("Only http and https addresses are opened; this one is not: " + LogText.Cut(address));
            return false;
        }
        platform.OpenInBrowser(uri);
        return true;
    }
}
