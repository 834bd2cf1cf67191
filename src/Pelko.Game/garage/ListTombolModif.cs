using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>One entry of the customisation menu: its screen, camera, browse buttons and status line.</summary>
[Serializable]
public sealed class ListTombolModif
{
    public int IDModif;
    public string NamaModif = "";
    public SceneObject? CanvasModif;
    public SceneObject? KameraModif;
    public SceneObject? TombolPrev;
    public SceneObject? TombolNext;
    public Text? StatusItem3DText;
    public int harga;
    public bool isUnlocked;
}
