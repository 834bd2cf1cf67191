namespace Pelko.Engine;

/// <summary>
/// A hand-over to another app in the form phone share sheets take: an action, a content type and
/// named extras (the file address and a text). The desktop reads the picture's address from it.
/// </summary>
public sealed class ShareRequest
{
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string EXTRA_STREAM = "android.intent.extra.STREAM";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string FileScheme = "file://";

    private readonly Dictionary<string, string?> extras = new();

    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public IReadOnlyDictionary<string, string?> Extras => extras;

    public void SetAction(string? action) => Action = action;
    public void SetType(string? type) => Type = type;
    public void PutExtra(string name, string? value) => extras[name] = value;
    public string? GetExtra(string name) => extras.TryGetValue(name, out string? v) ? v : null;
}
