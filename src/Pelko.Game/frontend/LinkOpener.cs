using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Hands a web address, unchanged, to the platform's URL opener (which accepts http/https only and logs a refusal).</summary>
public static class LinkOpener
{
    public static void Open(World world, string URL) => world.UrlOpener.Open(URL);
}
