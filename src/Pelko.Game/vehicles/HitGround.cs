using Pelko.Engine;

namespace Pelko.Game.Vehicles;

/// <summary>One kind of ground under a wheel, recognised by its collider's tag: its dust colour and tyre sounds.</summary>
[Serializable]
public sealed class HitGround
{
    public string tag = GameTags.Street;
    public bool grounded;
    public AudioClip? brakeSound;
    public AudioClip? groundSound;
    public Color brakeColor;
}
