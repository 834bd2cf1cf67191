/*
 * Gathers the null checks, status texts and colours the garage screens share, so callers can pass
 * unassigned scene references and have the call do nothing.
 */
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>Small null-tolerant helpers for showing and hiding the garage's scene objects.</summary>
internal static class GarageUi
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    public const string SudahDiBeli = "Sudah di Beli";
    public const string BelumCukup = "Uang kamu belum cukup";
    public const string BisaDiBeli = "Bisa di Beli !";

    public static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    /// <summary>
    /// Switches the whole scene object that carries the component, so anything else on that object
    /// goes with it.
    /// </summary>
    public static void Show(Component? c, bool on) => c?.SceneObject.SetActive(on);

    public static void Show(Transform? t, bool on) => t?.SceneObject.SetActive(on);

    public static void ShowAt(SceneObject?[]? list, int index, bool on)
    {
        // An index of -1, which SelectionGuard gives for an empty list, becomes a huge unsigned
        // number and is ignored like any other index outside the list.
        if (list != null && (uint)index < (uint)list.Length) list[index]?.SetActive(on);
    }

    public static void ShowAll(SceneObject?[]? list, bool on)
    {
        if (list == null) return;
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(on);
    }

    public static void SetStatus(Text? label, string text, Color color)
    {
        if (label == null) return;
        label.Value = text;
        label.Color = color;
    }
}
