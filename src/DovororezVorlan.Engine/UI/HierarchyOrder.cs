namespace DovororezVorlan.Engine;

/// <summary>Orders transforms as a depth-first walk of the loaded scenes meets them: parents before children, siblings by index.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int da = Depth(a), db = Depth(b);
        Transform ta = a, tb = b;
        while (da > db) { ta = ta.parent!; da--; }
        while (db > da) { tb = tb.parent!; db--; }
        if (ReferenceEquals(ta, tb)) return Depth(a) < Depth(b) ? -1 : 1;
        while (!ReferenceEquals(ta.parent, tb.parent))
        {
            ta = ta.parent!;
            tb = tb.parent!;
        }
        var parent = ta.parent;
        if (parent is not null) return parent.children.IndexOf(ta).CompareTo(parent.children.IndexOf(tb));
        int sa = SceneRank(ta.gameObject), sb = SceneRank(tb.gameObject);
        if (sa != sb) return sa.CompareTo(sb);
        var scene = ta.gameObject.sceneRef;
        return scene is null ? 0 : scene.RootIndex(ta.gameObject).CompareTo(scene.RootIndex(tb.gameObject));
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    // Kept objects come after the active scene, as the scene walk visits them.
    private static int SceneRank(GameObject go)
    {
        var rt = EngineRuntime.Current;
        if (rt is null || go.sceneRef is null) return 2;
        if (ReferenceEquals(go.sceneRef, rt.scenes.activeScene)) return 0;
        return ReferenceEquals(go.sceneRef, rt.scenes.keptScene) ? 1 : 2;
    }
}
