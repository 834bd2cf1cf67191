using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>Lays the catalogue rows under its object out as a column, one row height apart.</summary>
public sealed class RowStack : Behaviour
{
    public float RowHeight = 78f;

    protected override void LateUpdate()
    {
        int slot = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (child.IsDestroyed || !child.ActiveSelf) continue;
            RectTransform? rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(0, slot * RowHeight);
            slot++;
        }
    }
}
