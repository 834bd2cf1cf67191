using System.Collections;
using System.Globalization;
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Race;

/// <summary>
/// Sits on the player's vehicle and ends the race at the track's "FinishLine" trigger: opens the
/// finish popup, pays the prize of the place last stored by the checkpoints (once per race), keeps
/// the best time, and after five seconds shows an advert and freezes the game behind the popup.
/// The line ends the race only at the end of a lap (the vehicle's <see cref="LapCounter"/>): the
/// grid stands just past it, so a rider turning round at the start would otherwise finish at once.
/// </summary>
public sealed class FinishLine : Behaviour
{
    public const string FinishLineName = "FinishLine";
    public const string PopupName = "FinishPopup";
    public const float FreezeFirstWait = 3f, FreezeSecondWait = 2f;

    public static int thisGameCoinsJuaraPertama = 400;
    public static int thisGameCoinsJuaraKedua = 50;

    public static FinishLine? Instance;
    public SceneObject? PopupFinish;
    public Text? DuitReward;
    public bool FinishState;

    /// <summary>What the popup shows beside the place and prize; set by the scene.</summary>
    public Text? TimeText, RecordText;

    private bool paid;
    private LapCounter? laps;

    /// <summary>The result of this race, once the line was crossed.</summary>
    public RaceResult? Result { get; private set; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        laps = GetComponent<LapCounter>();
        PopupFinish = World.Find(PopupName);
        if (PopupFinish == null)
        {
            World.Log.Write($"no \"{PopupName}\" in this race; the finish shows no popup");
            return;
        }
        if (PopupFinish.Transform.ChildCount > 0) PopupFinish.Transform.GetChild(0).SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (paid || other.SceneObject.Name != FinishLineName) return;
        if (!LapEnds()) World.Log.Write("over the finish line before the lap was done (or the wrong way): not a finish");
        else Finish();
    }

    // A rider who came to the line the wrong way and turns round inside it still finishes going forwards.
    protected override void OnTriggerStay(Collider other)
    {
        if (paid || other.SceneObject.Name != FinishLineName || !LapEnds()) return;
        Finish();
    }

    private bool LapEnds() => laps == null || laps.MayFinish(Transform.Position);

    private void Finish()
    {
        // A second touch before the freeze would pay again: one prize per race.
        paid = true;
        World.Log.Write("FINISH");
        ShowPopup();

        StoredSettings store = World.Settings;
        int place = store.Read(ProgressKeys.JuaraPosisi);
        World.Log.Write(place.ToString(CultureInfo.InvariantCulture));
        int before = Money.Get(store);
        int prize = place == 1 ? thisGameCoinsJuaraPertama : place == 2 ? thisGameCoinsJuaraKedua : 0;
        if (prize > 0)
        {
            Text? label = CheckPointSystemBattle.instance?.DuitReward;
            if (label != null) label.Value = prize.ToString(CultureInfo.InvariantCulture);
            Money.Change(store, prize);
        }
        Result = FinishTime(place, prize, before);
        store.Save();
        StartRoutine(BeresBalap());
    }

    private RaceResult FinishTime(int place, int prize, int moneyBefore)
    {
        AIContollerRace? race = AIContollerRace.manager;
        float seconds = race != null ? race.RaceSeconds : Time.TimeSinceSceneLoad;
        string scene = SceneObject.Scene.Name;
        bool motor = race == null || race.RaceModePlayerPerf != AIContollerRace.RaceKindCar;
        float previous = RaceRecords.Best(World.Settings, scene, motor);
        bool record = RaceRecords.Offer(World.Settings, scene, motor, seconds);
        if (TimeText != null) TimeText.Value = "Waktu " + RaceRecords.Format(seconds);
        if (RecordText != null)
        {
            RecordText.Value = record
                ? "Rekor baru!"
                : "Rekor " + RaceRecords.Format(previous);
        }
        var result = new RaceResult(place, prize, moneyBefore, Money.Get(World.Settings), seconds, record);
        race?.Finished(result);
        return result;
    }

    private void ShowPopup()
    {
        if (PopupFinish == null) return;
        PopupFinish.SetActive(true);
        if (PopupFinish.Transform.ChildCount > 0) PopupFinish.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    private IEnumerator BeresBalap()
    {
        yield return new WaitForSeconds(FreezeFirstWait);
        yield return new WaitForSeconds(FreezeSecondWait);
        World.Adverts.ShowInterstitial();
        World.Adverts.LoadInterstitial();
        Time.TimeScale = 0f;
    }

    public void RewardDuitJuaraPertama(int amount) => Pay(thisGameCoinsJuaraPertama);

    public void RewardDuitJuaraKedua(int amount) => Pay(thisGameCoinsJuaraKedua);

    private void Pay(int prize)
    {
        Money.Change(World.Settings, prize);
        World.Settings.Save();
    }
}
