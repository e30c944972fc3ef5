/*
 * Keeps the registered layout controllers and decides on each Run whether to lay them out. A
 * raised dirty flag, a changed text scale or one signature that differs from its stored value is
 * enough. Rebuild then orders the controllers, runs their horizontal and vertical passes, and
 * stores new signatures for the next comparison.
 */
namespace DovororezVorlan.Engine;

/// <summary>Runs the layout pass in the late update, only when a controller's inputs changed since the last pass.</summary>
/// <remarks>Any change rebuilds every controller, parents first, widths before heights, so nested groups always agree.</remarks>
internal sealed class LayoutSystem
{
    private readonly UIRuntime ui;
    private readonly List<ILayoutController> controllers = new(32);
    private bool dirty = true;
    private float lastScale = -1;

    public LayoutSystem(UIRuntime ui) => this.ui = ui;

    public void Register(ILayoutController c)
    {
        if (!controllers.Contains(c)) controllers.Add(c);
        dirty = true;
    }

    public void Unregister(ILayoutController c)
    {
        if (controllers.Remove(c)) dirty = true;
    }

    public void MarkDirty() => dirty = true;

    public void Run()
    {
        // Comes before the signatures are compared, because a layout group's signature includes
        // its own rectangle's size.
        ui.RefreshCanvasSizes();
        if (TextScale.scale != lastScale) dirty = true;
        if (!dirty)
        {
            for (int i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                if (c.ComputeSignature() != c.layoutSignature) { dirty = true; break; }
            }
        }
        if (dirty) Rebuild();
    }

    public void Rebuild()
    {
        // Cleared first, so a change marked while the passes run stays marked for the next Run.
        dirty = false;
        lastScale = TextScale.scale;
        for (int i = 0; i < controllers.Count; i++) controllers[i].layoutDepth = Depth(controllers[i].transform);
        // Insertion sort in place: depths 2, 0, 1 become 0, 1, 2. Ties keep their order, and a
        // list still sorted from the last pass needs no moves.
        for (int i = 1; i < controllers.Count; i++)
        {
            var c = controllers[i];
            int j = i - 1;
            while (j >= 0 && RunsAfter(controllers[j], c))
            {
                controllers[j + 1] = controllers[j];
                j--;
            }
            controllers[j + 1] = c;
        }
        for (int i = 0; i < controllers.Count; i++) Safe(controllers[i], horizontal: true);
        for (int i = 0; i < controllers.Count; i++) Safe(controllers[i], horizontal: false);
        // Taken after both passes, because they alter child sizes that the signatures include;
        // earlier values would make the next Run rebuild again.
        for (int i = 0; i < controllers.Count; i++) controllers[i].layoutSignature = controllers[i].ComputeSignature();
    }

    /// <summary>
    /// An exception is logged and goes no further, so one failing controller does not stop the
    /// rest.
    /// </summary>
    private static void Safe(ILayoutController c, bool horizontal)
    {
        try
        {
            if (horizontal) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"layout of {c.GetType().Name} failed");
        }
    }

    private static bool RunsAfter(ILayoutController a, ILayoutController b)
    {
        if (a.layoutDepth != b.layoutDepth) return a.layoutDepth > b.layoutDepth;
        // At equal depth the order matters only for controllers on the same object, where the
        // lower orderOnObject goes first.
        return ReferenceEquals(a.transform, b.transform) && a.orderOnObject > b.orderOnObject;
    }

    /// <summary>
    /// Counts ancestors: a root gives 0, its grandchild 2.
    /// </summary>
    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}
