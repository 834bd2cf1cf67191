using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// A junction where up to four paths meet: it writes the road kind of its ways and, with
/// <see cref="TCActive"/>, cycles green and yellow phases over the ways of each phase mask.
/// Far from the player (over 300 units) it stands still.
/// </summary>
public sealed class WaysControl : Behaviour
{
    public const float YellowTime = 3f;
    public const float FreezeDistance = 300f;
    public const int MaxWays = 4;

    public int ways = 1;
    public bool TCActive;
    public int TrafficNumber = 1;
    public int[] trafficNumbers = new int[3];
    public float TrafficTime;
    public int TrafficWays = 2;
    public Transform? way1, way2, way3, way4;
    public int way1Mode, way2Mode, way3Mode, way4Mode = 1;
    public string[] trafficMode = { "Way1", "Way2", "Way3", "Way4" };
    public float TrafficTimer;
    public float TrafficWaitTimer = YellowTime;
    public float stopDistance = 4f;
    public Node?[] waysConnected = new Node?[MaxWays];

    /// <summary>
    /// Where ways are one-way lanes, the last node of the lane arriving from way k's arm; it shows way
    /// k's light (on a two-way road the way node itself carries it, and this stays empty).
    /// </summary>
    public Node?[] stopNodes = new Node?[MaxWays];

    /// <summary>Way k (1 to 4), or null.</summary>
    public Transform? Way(int k) => k switch { 1 => way1, 2 => way2, 3 => way3, 4 => way4, _ => null };

    /// <summary>The mode value of way k (1 makes it two-way).</summary>
    public int WayMode(int k) => k switch { 1 => way1Mode, 2 => way2Mode, 3 => way3Mode, 4 => way4Mode, _ => 0 };

    /// <summary>Which arm (0 to 3) a point lies on, by the dominant axis of the junction's own frame.</summary>
    public int ArmOf(Vector3 position)
    {
        Vector3 p = Transform.InverseTransformPoint(position);
        if (MathF.Abs(p.X) >= MathF.Abs(p.Z)) return p.X >= 0f ? 0 : 1;
        return p.Z >= 0f ? 2 : 3;
    }

    protected override void Awake()
    {
        for (int k = 1; k <= MaxWays; k++)
        {
            Node? n = Way(k)?.SceneObject.GetComponent<Node>();
            if (n == null || k > ways) continue;
            n.mode = WayMode(k) == 1 ? Node.TwoWay : Node.OnWay;
        }
    }

    protected override void Start()
    {
        for (int k = 1; k <= MaxWays; k++)
        {
            Transform? w = Way(k);
            if (w != null) waysConnected[k - 1] = w.SceneObject.GetComponent<Node>();
        }
        TrafficWaitTimer = YellowTime;
        if (!TCActive) return;
        TrafficTimer = TrafficTime;
        AssignLights();
    }

    protected override void Update()
    {
        if (!TCActive) return;
        Transform? reference = TrafficRegistry.FreeRidePlayer();
        if (reference == null) return;
        if (Vector3.Distance(reference.Position, Transform.Position) > FreezeDistance) return;
        Advance(Time.DeltaTime);
        AssignLights();
    }

    /// <summary>Runs the phase timers on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        TrafficTimer = MathX.MoveTowards(TrafficTimer, 0f, dt);
        if (TrafficTimer != 0f) return;
        TrafficWaitTimer = MathX.MoveTowards(TrafficWaitTimer, 0f, dt);
        if (TrafficWaitTimer != 0f) return;
        if (TrafficNumber >= TrafficWays) TrafficNumber = 0;
        TrafficNumber++;
        TrafficTimer = TrafficTime;
        TrafficWaitTimer = YellowTime;
    }

    /// <summary>
    /// Green (then yellow) for the ways of the current phase's mask, red for every other controlled
    /// way: the other phases' ways stay red through the yellow part too.
    /// </summary>
    public void AssignLights()
    {
        bool green = TrafficWaitTimer == YellowTime;
        for (int i = 0; i < trafficNumbers.Length; i++)
        {
            bool current = i == TrafficNumber - 1;
            TrafficMode m = !current ? TrafficMode.Stop : green ? TrafficMode.Go : TrafficMode.Wait;
            for (int j = 0; j < MaxWays; j++)
            {
                if ((trafficNumbers[i] & (1 << j)) == 0) continue;
                Set(waysConnected[j], m);
                Set(stopNodes[j], m);
            }
        }
    }

    private static void Set(Node? node, TrafficMode m)
    {
        if (node == null) return;
        node.trafficMode = m;
        node.trafficNode = true;
    }
}
