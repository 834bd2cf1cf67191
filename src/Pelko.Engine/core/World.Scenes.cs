namespace Pelko.Engine;

/// <summary>Scene loads: at the end of the frame, in the background with the activation hold, and at once.</summary>
public sealed partial class World
{
    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public void LoadScene(string name) => LoadScene(IndexOrThrow(name));

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        pendingLoadIndex = buildIndex;
    }

    /// <summary>Reloads the active scene by its own build index.</summary>
    public void ReloadScene() => LoadScene(ActiveScene.BuildIndex);

    /// <summary>Starts a background load; it builds over the next frames and holds at 0.9 until allowed.</summary>
    public AsyncSceneLoad LoadSceneAsync(string name)
    {
        asyncLoad = new AsyncSceneLoad(IndexOrThrow(name));
        return asyncLoad;
    }

    private int IndexOrThrow(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the scene table.");
        return i;
    }

    /// <summary>Loads a scene now, outside the frame (host start-up and tests).</summary>
    public void LoadSceneNow(string name) => Activate(Build(IndexOrThrow(name)));

    public void LoadSceneNow(int buildIndex) => Activate(Build(buildIndex));

    private void ProcessSceneLoads()
    {
        if (pendingLoadIndex >= 0)
        {
            int index = pendingLoadIndex;
            pendingLoadIndex = -1;
            asyncLoad = null;
            Activate(Build(index));
            return;
        }
        if (asyncLoad == null) return;
        AsyncSceneLoad op = asyncLoad;
        if (op.Staged == null)
        {
            // First frame: report a start; second: build. The progress then holds at 0.9.
            if (op.FramesWaited++ == 0) { op.Progress = 0.1f; return; }
            op.Staged = Build(op.BuildIndex);
            op.Progress = 0.9f;
        }
        if (!op.AllowSceneActivation) return;
        asyncLoad = null;
        Activate(op.Staged);
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>Scenes built so far, in the background or at once (a run's report tells loads from play by it).</summary>
    public int ScenesBuilt { get; private set; }

    private Scene Build(int index)
    {
        ScenesBuilt++;
        var scene = new Scene(this, Scenes.NameAt(index), index);
        Scenes.BuilderAt(index)(scene);
        return scene;
    }

    private void Activate(Scene next)
    {
        Scene old = ActiveScene;
        SceneUnloading?.Invoke(old);
        if (old.BuildIndex >= 0 && old.BuildIndex == next.BuildIndex)
        {
            List<ISceneReloadSystem> carriers = old.Systems.Reload;
            for (int i = 0; i < carriers.Count; i++) carriers[i].Reloading(next);
        }
        TearDown(old);
        ActiveScene = next;
        Time.MarkSceneLoad();
        Input.CursorVisible = true;
        next.IsLive = true;
        for (int i = 0; i < next.AllObjects.Count; i++)
        {
            SceneObject o = next.AllObjects[i];
            for (int k = 0; k < o.ComponentCount; k++) Refresh(o.GetComponentAt(k));
        }
        next.Woke = true;
        List<ISceneActivatedSystem> ready = next.Systems.Activated;
        for (int i = 0; i < ready.Count; i++) ready[i].SceneActivated();
        SceneLoaded?.Invoke(next);
    }

    private void TearDown(Scene old)
    {
        old.IsUnloading = true;
        Routines.StopAllInScene(old);
        for (int i = 0; i < old.AllObjects.Count; i++)
        {
            SceneObject o = old.AllObjects[i];
            for (int k = 0; k < o.ComponentCount; k++) Kill(o.GetComponentAt(k));
            o.IsDestroyed = true;
        }
        old.IsLive = false;
        old.DisposeSystems();
        fixedList.Clear();
        updateList.Clear();
        lateList.Clear();
        guiList.Clear();
        pendingStart.Clear();
        wakeQueue.Clear();
        destroyQueue.Clear();
        destroyComponentQueue.Clear();
        Routines.Clear();
        listsDirty = false;
    }
}
