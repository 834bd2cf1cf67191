namespace Pelko.Engine;

public sealed partial class World
{
    /// <summary>The active scene's UI event system (hover, press, click, navigation), created on first use.</summary>
    public UiEventSystem UiEvents => UiEventSystem.Of(ActiveScene);

    private void StepPreUpdateSystems(float unscaledDelta)
    {
        List<object> systems = ActiveScene.systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IPreUpdateSystem p) p.PreUpdate(unscaledDelta);
    }
}
