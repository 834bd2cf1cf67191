using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.FreeRide;

/// <summary>
/// Stands where the player is: on the character (which sits on the vehicle it rides), or, without
/// a character, on the chase camera's target. Junctions, lights, traffic and the clean-up measure from it.
/// </summary>
public sealed class PlayerReference : Behaviour
{
    public const string CharacterTag = "Player";
    private const float LookupInterval = 1f;

    public VehicleCamera? vehicleCamera;
    /// <summary>When set, followed instead of the player (a tool scene's viewpoint).</summary>
    public Transform? follow;

    private Transform? character;
    private float lookupTimer;

    protected override void Update() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (follow != null)
        {
            Transform.Position = follow.Position;
            return;
        }
        if (character == null || character.SceneObject.IsDestroyed)
        {
            character = null;
            lookupTimer -= Time.DeltaTime;
            if (lookupTimer <= 0f)
            {
                lookupTimer = LookupInterval;
                character = World.FindWithTag(CharacterTag)?.Transform;
            }
        }
        Transform? followed = character ?? vehicleCamera?.target;
        if (followed != null) Transform.Position = followed.Position;
    }
}
