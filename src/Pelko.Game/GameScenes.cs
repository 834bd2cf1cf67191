using Pelko.Engine;
using Pelko.Game.Content.Diagnostic;

namespace Pelko.Game;

/// <summary>
/// The game's one scene list, in build order (the build index is the position here). A scene
/// whose builder does not exist yet is simply not in the table.
/// </summary>
public static class GameScenes
{
    public const string Diagnostic = "Diagnostic";

    public static SceneTable Create()
    {
        var table = new SceneTable();
        table.Add(Diagnostic, DiagnosticScene.Build);
        return table;
    }
}
