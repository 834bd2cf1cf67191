using System.Collections;
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// Animates a menu element into view each time it is enabled: the element itself (self mode,
/// grows to its recorded scale) or its listed buttons one after another (list mode, each grows
/// from zero or drops from 700 units away into place). Waits run on game time; the tweens run on
/// the tweening service's default (game) clock. Also carries link operations for buttons.
/// </summary>
public sealed class AnimasiUI : Behaviour
{
    public const float DropHeight = 700f;

    public bool AutoClose;
    public bool AnimasiPosisi;
    public bool CustomSuara;
    public bool AutoAmbilChild;
    public bool ObjDisableMode;
    public bool TungguDulu;
    public bool AdaSuara;
    public bool DiriSendiri;
    public Ease PilihanEase;
    public float WaktuTunggu;
    public float WaktuLamaAnimasi;
    public float WaktuAnimasi;
    public int IDSuara;
    public AudioClip? SuaraCustom;
    public List<SceneObject> Obj_TombolNya = new();

    private Vector3 SaveSize;
    private WaitForSeconds? waitFirst;
    private WaitForSeconds? waitBetween;

    /// <summary>The element's recorded own scale (the self-mode end value).</summary>
    public Vector3 RecordedSize => SaveSize;

    public void btn_url(string URL) => LinkOpener.Open(World, URL);
    public void btn_urlTiktokSarvo(string URL) => LinkOpener.Open(World, URL);
    public void btn_urlTiktokMirta(string URL) => LinkOpener.Open(World, URL);
    public void btn_urlTiktokKub(string URL) => LinkOpener.Open(World, URL);

    public void IklanInters() { }

    protected override void OnEnable()
    {
        StopAllRoutines();
        if (AutoAmbilChild)
        {
            for (int i = 0; i < Transform.ChildCount; i++) Obj_TombolNya.Add(Transform.GetChild(i).SceneObject);
        }
        if (SaveSize == Vector3.Zero) SaveSize = Transform.LocalScale;
        if (DiriSendiri)
        {
            Hide(SceneObject);
            StartRoutine(AnimasiSendiri());
        }
        else
        {
            if (!AutoClose) StartRoutine(AnimasiTombol());
            for (int i = 0; i < Obj_TombolNya.Count; i++)
            {
                SceneObject o = Obj_TombolNya[i];
                Hide(o);
                if (ObjDisableMode) o.SetActive(false);
            }
        }
        if (AutoClose)
        {
            AutoClose = false;
            SceneObject.SetActive(false);
            StopAllRoutines();
        }
    }

    private void Hide(SceneObject o)
    {
        if (AnimasiPosisi)
            o.Transform.LocalPosition = new Vector3(Transform.LocalRotation.X, Transform.LocalPosition.Y + DropHeight, 0f);
        else
            o.Transform.LocalScale = Vector3.Zero;
    }

    private IEnumerator AnimasiSendiri()
    {
        if (TungguDulu) yield return WaitFirst();
        Tween.Scale(Transform, SaveSize, WaktuLamaAnimasi).SetEase(PilihanEase);
    }

    private IEnumerator AnimasiTombol()
    {
        for (int i = 0; i < Obj_TombolNya.Count; i++) Hide(Obj_TombolNya[i]);
        if (TungguDulu) yield return WaitFirst();
        yield return null;
        for (int i = 0; i < Obj_TombolNya.Count; i++)
        {
            SceneObject o = Obj_TombolNya[i];
            if (CustomSuara && ObjDisableMode) o.SetActive(true);
            Tween tween = AnimasiPosisi
                ? Tween.Move(o.Transform, Vector3.Zero, WaktuLamaAnimasi)
                : Tween.Scale(o.Transform, Vector3.One, WaktuLamaAnimasi);
            tween.SetEase(PilihanEase);
            yield return WaitBetween();
        }
    }

    // The fields are scene content and may change between enablings, so the cached waits follow them.
    private WaitForSeconds WaitFirst()
    {
        if (waitFirst == null || waitFirst.Seconds != WaktuTunggu) waitFirst = new WaitForSeconds(WaktuTunggu);
        return waitFirst;
    }

    private WaitForSeconds WaitBetween()
    {
        if (waitBetween == null || waitBetween.Seconds != WaktuAnimasi) waitBetween = new WaitForSeconds(WaktuAnimasi);
        return waitBetween;
    }
}
