/*
 * Builds the hidden red strip with its caption under a canvas, then adds the SaveNotice component
 * to that canvas and hands it the strip to control.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Ui;

/// <summary>The small warning strip that <see cref="SaveNotice"/> shows on the menu and the HUDs.</summary>
public static class SaveNoticeBuilder
{
    private static readonly Vector2 Size = new(380, 40);

    public static SaveNotice Build(SceneObject canvas, Vector2 anchor, Vector2 position)
    {
        Image strip = UiKit.Box(canvas, "SimpanGagal", anchor, position, Size, new Color(0.55f, 0.08f, 0.06f, 0.85f), ImageShape.Rounded);
        Text label = UiKit.Label(strip.SceneObject, "Isi", SaveNotice.Text, 20, UiKit.Center, Vector2.Zero, Size, TextAlign.MiddleCenter, true, new Color(1f, 0.93f, 0.88f));
        // Tags in the caption are shown literally instead of being parsed.
        label.RichText = false;
        // Hidden from the start; the component goes on the canvas, outside the subtree switched
        // off here.
        strip.SceneObject.SetActive(false);
        SaveNotice notice = canvas.AddComponent<SaveNotice>();
        notice.notice = strip.SceneObject;
        return notice;
    }
}
