using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>One tile of a height field in Jitter2's tree: its box pairs it with the bodies near that ground.</summary>
internal sealed class HeightFieldProxy : IDynamicTreeProxy
{
    public HeightFieldProxy(HeightFieldCollider collider, HeightTile tile, JBoundingBox box)
    {
        Collider = collider;
        Tile = tile;
        WorldBoundingBox = box;
    }

    public HeightFieldCollider Collider { get; }

    public HeightTile Tile { get; }

    public int NodePtr { get; set; }

    int Jitter2.DataStructures.IPartitionedSetIndex.SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; }
}
