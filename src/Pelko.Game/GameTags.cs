using Pelko.Engine;

namespace Pelko.Game;

/// <summary>The tags the game's objects carry and its behaviours look for, written once.</summary>
public static class GameTags
{
    /// <summary>The main view: the audio falls back to it and the game's cameras look for it.</summary>
    public const string MainCamera = Camera.MainTag;

    /// <summary>The player character (the rider, or the walker on foot).</summary>
    public const string Player = "Player";

    /// <summary>The player's vehicle in a race: the checkpoints rank it and the finish line ends its race.</summary>
    public const string PlayerUtama = "PlayerUtama";

    /// <summary>The race rival.</summary>
    public const string Bot = "BOT";

    /// <summary>Sea, bay and harbour: a vehicle touching it restarts the scene.</summary>
    public const string Water = "Water";

    /// <summary>The default ground kind: carriageways, sidewalks, bridge decks, car-park decks.</summary>
    public const string Street = "street";

    /// <summary>Ground that raises dust under a wheel.</summary>
    public const string Grass = "Grass";
    public const string Sand = "Sand";
    public const string Terrain = "Terrain";

    /// <summary>The trigger volume at a vehicle's handle point, where a walker gets on.</summary>
    public const string HandleTrigger = "HandleTrigger";

    /// <summary>What an object carries when nothing tagged it.</summary>
    public const string Untagged = SceneObject.UntaggedTag;
}
