namespace Pelko.Engine;

public sealed partial class World
{
    /// <summary>The active scene's UI event system (hover, press, click, navigation), created on first use.</summary>
    public UiEventSystem UiEvents => UiEventSystem.Of(ActiveScene);

    private void StepPreUpdateSystems(float unscaledDelta)
    {
        List<IPreUpdateSystem> systems = ActiveScene.Systems.PreUpdate;
        for (int i = 0; i < systems.Count; i++) systems[i].PreUpdate(unscaledDelta);
    }
}
