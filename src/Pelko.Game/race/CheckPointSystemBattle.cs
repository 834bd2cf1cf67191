using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Race;

/// <summary>
/// One checkpoint of the race's chain; the active one ranks the player against the rival every
/// frame by their straight-line distance to it (a tie ranks the player second), shows the place and
/// stores it for the finish line. Whichever rider reaches it first hands over to the next.
/// </summary>
public sealed class CheckPointSystemBattle : Behaviour
{
    public const string PlayerTag = GameTags.PlayerUtama;
    public const string RivalTag = GameTags.Bot;
    public const string FirstText = "Posisi Pertama";
    public const string SecondText = "Posisi Kedua";
    public const string FirstFinishText = "Pertama !";
    public const string SecondFinishText = "Kedua !";

    public static CheckPointSystemBattle? instance;

    public bool juarapertama;
    public bool juarakedua;
    public float[] DistanceArrays = new float[2];
    public Transform? Car01;
    public Transform? Car02;
    public float Car01Dist;
    public float Car02Dist;
    public List<SceneObject> motorModels = new();
    public float First;
    public float Second;
    public float Third;
    public Text? DuitReward;
    public Text? PlayerTextFinish;
    public Text? Car01Text;
    public Text? Car02Text;
    public SceneObject?[] StatusEmot = new SceneObject?[2];
    public SceneObject? NextCheckPoint;
    public int JuaraPosisi;

    protected override void Start()
    {
        instance = this;
        NextCheckPoint?.SetActive(false);
        JuaraPosisi = World.Settings.Read(ProgressKeys.JuaraPosisi);
    }

    protected override void Update()
    {
        motorModels.Clear();
        World.FindAllWithTag(RivalTag, motorModels);
        Car01 = World.FindWithTag(PlayerTag)?.Transform;
        Car02 = motorModels.Count > 0 ? motorModels[0].Transform : null;
        // Without both riders there is no place to give; the stored one stays.
        if (Car01 == null || Car02 == null) return;

        System.Numerics.Vector3 here = Transform.Position;
        DistanceArrays[0] = System.Numerics.Vector3.Distance(here, Car01.Position);
        DistanceArrays[1] = System.Numerics.Vector3.Distance(here, Car02.Position);
        Array.Sort(DistanceArrays);
        First = DistanceArrays[0];
        Second = DistanceArrays[1];
        Car01Dist = System.Numerics.Vector3.Distance(here, Car01.Position);
        Car02Dist = System.Numerics.Vector3.Distance(here, Car02.Position);

        if (Car01Dist == First) Rank(first: true);
        // Not an else: on a tie this runs too and the player is second.
        if (Car01Dist == Second) Rank(first: false);
    }

    private void Rank(bool first)
    {
        juarapertama = first;
        juarakedua = !first;
        StatusEmot[0]?.SetActive(first);
        StatusEmot[1]?.SetActive(!first);
        if (Car01Text != null) Car01Text.Value = first ? FirstText : SecondText;
        if (PlayerTextFinish != null) PlayerTextFinish.Value = first ? FirstFinishText : SecondFinishText;
        World.Settings.Write(ProgressKeys.JuaraPosisi, first ? 1 : 2);
        World.Settings.Save();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject o = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (!o.CompareTag(PlayerTag) && !o.CompareTag(RivalTag)) return;
        if (AIContollerRace.manager != null) AIContollerRace.manager.CheckpointsPassed++;
        NextCheckPoint?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
