using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.Sounds;

namespace Pelko.Game.Ambience;

/// <summary>
/// The city around the listener: a steady distant traffic hum everywhere, birds that grow near the
/// botanical garden and the woods on the northern hills, and the sea that grows towards the coast.
/// Three flat loops on the ambience bus, their volumes eased towards where the ears are each frame.
/// </summary>
public sealed class CityAmbience : Behaviour
{
    public const float HumVolume = 0.22f;
    public const float BirdsVolume = 0.35f;
    public const float SeaVolume = 0.45f;
    /// <summary>Birds are heard this far from a green place, the sea this far inland, fading to nothing.</summary>
    public const float BirdsReach = 140f;
    public const float SeaReach = 160f;
    // The woods begin just north of the last avenue.
    private const float WoodsZ = 1512f;

    public AudioSource? Hum, Birds, Sea;

    public static CityAmbience Add(Scene scene)
    {
        SceneObject o = scene.Create("CityAmbience");
        CityAmbience a = o.AddComponent<CityAmbience>();
        a.Hum = Loop(o, "Hum", SoundBank.TrafficHum, HumVolume);
        a.Birds = Loop(o, "Birds", SoundBank.Birds, 0f);
        a.Sea = Loop(o, "Sea", SoundBank.Sea, 0f);
        return a;
    }

    private static AudioSource Loop(SceneObject parent, string name, AudioClip clip, float volume)
    {
        AudioSource s = parent.CreateChild(name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.SpatialBlend = 0f;
        s.Bus = AudioBus.Ambience;
        s.Volume = volume;
        s.PlayOnAwake = true;
        return s;
    }

    /// <summary>0…1: how near <paramref name="p"/> is to a green place.</summary>
    public static float Greenness(Vector3 p)
    {
        float garden = Vector2.Distance(new Vector2(p.X, p.Z), CityPlan.KebunRayaKelora);
        float woods = MathF.Max(0f, WoodsZ - p.Z);
        return MathX.Clamp01(1f - MathF.Min(garden, woods) / BirdsReach);
    }

    /// <summary>0…1: how near <paramref name="p"/> is to the south coast or the bay.</summary>
    public static float Seaside(Vector3 p)
    {
        float inland = MathF.Min(p.Z - CityPlan.SouthCoastZ, p.X - CityPlan.BayCoastX);
        return MathX.Clamp01(1f - MathF.Max(0f, inland) / SeaReach);
    }

    protected override void Update()
    {
        Transform? ears = AudioSystem.Of(SceneObject.Scene).Ears();
        if (ears == null || Birds == null || Sea == null) return;
        float k = MathX.Clamp01(2f * Time.UnscaledDeltaTime);
        Vector3 p = ears.Position;
        Birds.Volume += (BirdsVolume * Greenness(p) - Birds.Volume) * k;
        Sea.Volume += (SeaVolume * Seaside(p) - Sea.Volume) * k;
    }
}
