using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Asks the platform's on-demand content delivery for the state of the named packs, and logs it.</summary>
public sealed class PADUnity : Behaviour
{
    public static PADUnity? Instance { get; private set; }

    public string[] assetBundleName = Array.Empty<string>();

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
    }

    protected override void Start()
    {
        // The names are a setting of the delivery, read when it woke, which may be after this object was made.
        if (assetBundleName.Length == 0 && GameManager.Instance is { } manager) assetBundleName = manager.contentPacks;
        for (int i = 0; i < assetBundleName.Length; i++) StartCoroutine(AskFor(assetBundleName[i]));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static IEnumerator AskFor(string pack)
    {
        yield return null;
        if (string.IsNullOrEmpty(pack)) yield break;
        var delivery = EngineRuntime.Current?.services.onDemandContent;
        if (delivery is null) yield break;
        var states = delivery.GetPackStates(new[] { pack });
        for (int i = 0; i < states.Count; i++) Log.Info(states[i].name + " " + states[i].status);
        Log.Info("isCached " + (states.Count > 0 && states[0].isCompleted));
    }
}
