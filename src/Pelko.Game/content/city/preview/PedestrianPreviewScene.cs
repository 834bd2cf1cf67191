using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Scenes;
using Pelko.Game.Content.Traffic;

namespace Pelko.Game.Content.City.Preview;

/// <summary>
/// "PejalanPreview": the free-ride city's pedestrians watched at the lit junction east of the start,
/// from two places for 20 s each (a screenshot at --seconds 8 or 28 shows each): a busy corner with
/// people crossing the side street at its zebra, then a car running the avenue's zebra at speed and
/// knocking a walker down (it lies on the avenue from about 25 s). The traffic centre follows the watched place.
/// </summary>
public static class PedestrianPreviewScene
{
    public const string Name = "PejalanPreview";
    public const float SecondsPerView = 20f;
    /// <summary>Where the watched junction is looked for (the traffic preview's lit junction).</summary>
    public static readonly Vector3 Near = new(622f, 0f, 1348f);

    public static void Build(Scene scene)
    {
        DemoGlobalMapScene.Build(scene);
        Junction j = JunctionNear(RoadNetwork.Create(), Near);
        Road rx = j.RoadX, rz = j.RoadZ;
        Vector3 c = j.Center;
        float westX = c.X + (rz.BandLow + rz.CarriageLow) * 0.5f, eastX = c.X + (rz.CarriageHigh + rz.BandHigh) * 0.5f;
        float southZ = c.Z + (rx.BandLow + rx.CarriageLow) * 0.5f;
        // Crossing the side street: the south-west and south-east corner squares, joined by the south zebra.
        var southWest = new Vector3(westX, c.Y, southZ);
        var southEast = new Vector3(eastX, c.Y, southZ);
        // The avenue's west zebra, a lane's width south of the centre line.
        var onAvenue = new Vector3(westX, c.Y, c.Z + rx.CarriageLow * 0.4f);

        PedestrianPreviewScript script = scene.Create("SkenarioPejalan").AddComponent<PedestrianPreviewScript>();
        script.corner = c;
        script.crossFrom = southWest;
        script.crossTo = southEast;
        script.hitAt = onAvenue;
        script.hitTime = SecondsPerView;

        Vector3 zebra = (southWest + southEast) * 0.5f;
        PreviewTour.Add(scene, farClip: 900f, fieldOfView: 50f, SecondsPerView, new (Vector3, Vector3)[]
        {
            (zebra + new Vector3(-6f, 9f, -22f), zebra + new Vector3(0f, 0.5f, 4f)),
            // Above the avenue's south side, over the street trees, looking down at where the car leaves the fallen walker.
            (onAvenue + new Vector3(22f, 12f, -7f), onAvenue + new Vector3(30f, 0.3f, 5f)),
        }, fillTraffic: false);
    }

    private static Junction JunctionNear(RoadNetwork net, Vector3 p)
    {
        Junction best = net.Junctions[0];
        float bestD = float.MaxValue;
        foreach (Junction j in net.Junctions)
        {
            if (!j.HasSouth || !j.HasWest) continue;
            float d = Vector2.Distance(new Vector2(j.Center.X, j.Center.Z), new Vector2(p.X, p.Z));
            if (d < bestD) { bestD = d; best = j; }
        }
        return best;
    }
}
