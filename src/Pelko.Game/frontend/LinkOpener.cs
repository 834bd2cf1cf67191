using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Hands a web address to the platform's URL opener (which accepts http/https only).</summary>
public static class LinkOpener
{
    public static void Open(World world, string URL)
    {
        world.Log.Write("open url requested: " + URL);
    }
}
