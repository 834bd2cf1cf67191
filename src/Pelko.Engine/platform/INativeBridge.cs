namespace Pelko.Engine;

/// <summary>Hands things to the operating system's own apps (the share feature's picture).</summary>
public interface INativeBridge
{
    /// <summary>
    /// Offers a PNG file (absolute path, existing, ".png") with a short text to the desktop, which
    /// opens it with the player's picture app. Anything else is refused with a log line.
    /// </summary>
    bool SharePicture(string? absolutePngPath, string? message);

    /// <summary>
    /// Offers a send request to the player through a chooser titled <paramref name="title"/>. The
    /// desktop takes only a PNG sent as a "file://" address and opens it like <see cref="SharePicture"/>.
    /// </summary>
    bool StartChooser(ShareRequest request, string title);
}
