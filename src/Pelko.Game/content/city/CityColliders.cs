using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Static box colliders of the city, parented under one object and counted.</summary>
public sealed class CityColliders
{
    private readonly Scene scene;
    private readonly SceneObject parent;

    public CityColliders(Scene scene, SceneObject parent)
    {
        this.scene = scene;
        this.parent = parent;
    }

    public int Count { get; private set; }

    /// <summary>A static box (full size, metres), turned by yaw degrees about y.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, float yawDegrees = 0f, string tag = GameTags.Untagged)
        => Box(name, center, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), tag);

    public SceneObject Box(string name, Vector3 center, Vector3 size, Quaternion rotation, string tag = GameTags.Untagged)
    {
        SceneObject o = scene.Create(name, parent);
        o.Tag = tag;
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = rotation;
        o.AddComponent<BoxCollider>().Size = size;
        Count++;
        return o;
    }
}
