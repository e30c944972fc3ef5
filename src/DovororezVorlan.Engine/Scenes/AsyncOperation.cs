namespace DovororezVorlan.Engine;

/// <summary>A scene load in progress; it holds at 0.9 while <see cref="allowSceneActivation"/> is false.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal readonly string sceneName;
    internal readonly int buildIndex;

    internal AsyncOperation(string sceneName, int buildIndex)
    {
        this.sceneName = sceneName;
        this.buildIndex = buildIndex;
    }

    internal bool isImmediate;

    /// <summary>The scene this operation loads.</summary>
    public string targetSceneName => sceneName;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, after the scene has replaced the old one.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    public override bool keepWaiting => !isDone;
}
