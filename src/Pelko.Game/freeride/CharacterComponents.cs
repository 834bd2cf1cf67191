using Pelko.Engine;
using Pelko.Game.OnFoot;

namespace Pelko.Game.FreeRide;

/// <summary>The character's own walking set, switched off while it sits on a vehicle.</summary>
public sealed class CharacterComponents
{
    public Rigidbody? myRigidbody;
    public Collider? myCollider;
    /// <summary>The navigation-mesh obstacle, where the character carries one.</summary>
    public Behaviour? myNavMeshObstacle;
    public ThirdPersonCharacter? myThirdPersonCharacter;
    public ThirdPersonUserControl? myThirdPersonUserControl;
}
