using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Gives the native-ad slots of each new scene their placements, so the ads fill the game's own widgets there.</summary>
/// <remarks>It runs once per scene load, after the scene's objects have woken, and leaves alone a slot that already has one.</remarks>
public sealed class NativeAdBinder : Behaviour
{
    /// <summary>The house promotion inside a movement-bar slot, shown until an ad fills it.</summary>
    public const string PromotionName = "BrindleButton";

    private Action<Scene, LoadSceneMode>? onSceneLoaded;

    protected override void OnEnable()
    {
        onSceneLoaded ??= OnSceneLoaded;
        SceneManager.sceneLoaded += onSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (onSceneLoaded is not null) SceneManager.sceneLoaded -= onSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => BindMovementBar();

    /// <summary>The riddle level's back, centre and next slots.</summary>
    public static void BindMovementBar()
    {
        var bar = FindObjectOfType<MovementScript>(includeInactive: true);
        if (bar == null) return;
        Bind(bar.nativeAdBack, NativePlacement.BackButton);
        Bind(bar.nativeAdCentre, NativePlacement.CentreButton);
        Bind(bar.nativeAdNext, NativePlacement.NextButton);
    }

    private static void Bind(GameObject? slot, NativePlacement placement)
    {
        if (slot == null || slot.GetComponent<NativeAdSlot>() != null) return;
        var promotion = slot.transform.Find(PromotionName);
        NativeAdSlot.AddTo(slot, placement, promotion is null ? null : promotion.gameObject);
    }
}
