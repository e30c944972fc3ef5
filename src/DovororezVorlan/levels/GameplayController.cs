using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The riddle-level controller of the open case scene; for now it only learns its category and level from the category manager.</summary>
public class GameplayController : Behaviour
{
    public static GameplayController? instance { get; private set; }

    /// <summary>The category and level this scene shows, told by the category manager when the controller registers.</summary>
    public CategoryID currentCategory = CategoryID.PRACTICE;
    public int currentLevelID = 1;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var manager = CategoryManager.Instance;
        if (manager == null) Log.Warning("GameplayController: no category manager to register with; staying on practice level 1");
        else manager.Register(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetCategory(CategoryID id, int level)
    {
        currentCategory = id;
        currentLevelID = level;
    }
}
