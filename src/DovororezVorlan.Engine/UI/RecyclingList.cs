using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A long vertical list over a scroll view that makes only the cells that can be seen (plus one) and reuses them while scrolling.</summary>
/// <remarks>Items come from <see cref="source"/>, or from <see cref="itemCount"/> and <see cref="setUpCell"/>; cells from
/// <see cref="cellTemplate"/> or <see cref="cellFactory"/>.</remarks>
public class RecyclingList : Behaviour
{
    public ScrollRect? scrollRect;
    public float cellHeight = 100f;
    public float spacing;
    public float paddingTop;
    public float paddingBottom;
    public Prefab? cellTemplate;
    /// <summary>Makes a cell under the given parent (the content), when there is no template.</summary>
    public Func<Transform, GameObject>? cellFactory;
    public IRecyclingListSource? source;
    /// <summary>Shows item <c>index</c> in a cell, when there is no source.</summary>
    public Action<GameObject, int>? setUpCell;

    private int count;
    private readonly List<GameObject> cells = new();
    private readonly List<int> bound = new();
    private bool reportedNoCells;
    private bool ready;
    private float lastScroll = float.NaN;
    private float lastViewHeight = float.NaN;
    private Action<Vector2>? onScrolled;

    /// <summary>The number of items; from the source when there is one.</summary>
    public int itemCount
    {
        get => source?.ItemCount ?? count;
        set => count = Math.Max(0, value);
    }

    /// <summary>How many cells exist (visible ones plus one at most).</summary>
    public int cellCount => cells.Count;

    public GameObject GetCell(int i) => cells[i];

    /// <summary>The item a cell shows, or -1 when it shows none.</summary>
    public int IndexOfCell(GameObject cell)
    {
        for (int i = 0; i < cells.Count; i++)
            if (ReferenceEquals(cells[i], cell)) return cells[i].activeSelf ? bound[i] : -1;
        return -1;
    }

    private float stride => Math.Max(1f, cellHeight + spacing);

    protected internal override void Awake()
    {
        if (scrollRect is null) scrollRect = GetComponent<ScrollRect>();
        onScrolled = OnScrolled;
    }

    protected internal override void OnEnable()
    {
        if (scrollRect is not null && onScrolled is not null) scrollRect.onValueChanged.AddListener(onScrolled);
    }

    protected internal override void OnDisable()
    {
        if (scrollRect is not null && onScrolled is not null) scrollRect.onValueChanged.RemoveListener(onScrolled);
    }

    protected internal override void Start()
    {
        ready = true;
        Refresh();
    }

    private void OnScrolled(Vector2 _) => UpdateCells(false);

    protected internal override void LateUpdate() => UpdateCells(false);

    /// <summary>Reads the item count again, resizes the content and sets up every visible cell afresh.</summary>
    public void Refresh()
    {
        var content = Content();
        if (content is null) return;
        var aMin = new Vector2(0, 1);
        var aMax = new Vector2(1, 1);
        if (content.anchorMin != aMin) content.anchorMin = aMin;
        if (content.anchorMax != aMax) content.anchorMax = aMax;
        if (content.pivot != new Vector2(0.5f, 1)) content.pivot = new Vector2(0.5f, 1);
        int n = itemCount;
        float height = paddingTop + paddingBottom + (n > 0 ? n * stride - spacing : 0);
        var sd = new Vector2(content.sizeDelta.X, height);
        if (content.sizeDelta != sd) content.sizeDelta = sd;
        UpdateCells(true);
    }

    /// <summary>Scrolls so that the item is at the top of the view (or as near as the end of the list allows).</summary>
    public void ScrollToIndex(int index)
    {
        var content = Content();
        if (content is null) return;
        int n = itemCount;
        if (n == 0) return;
        if (index < 0 || index >= n)
        {
            Log.Warning($"RecyclingList on {name}: item {index} does not exist (there are {n}); scrolling to the nearest one");
            index = Math.Clamp(index, 0, n - 1);
        }
        float y = paddingTop + index * stride;
        float maxScroll = Math.Max(0f, content.rect.height - ViewHeight());
        scrollRect!.StopMovement();
        var pos = content.anchoredPosition;
        pos.Y = Math.Min(y, maxScroll);
        scrollRect.SetContentPosition(pos);
        UpdateCells(false);
    }

    private RectTransform? Content()
    {
        var sr = scrollRect;
        if (sr is null || !sr || sr.content is null || !sr.content)
        {
            if (!reportedNoCells) Log.Error($"RecyclingList on {name} needs a scroll view with content");
            reportedNoCells = true;
            return null;
        }
        return sr.content;
    }

    private float ViewHeight()
    {
        var sr = scrollRect!;
        var view = sr.viewport is not null && sr.viewport ? sr.viewport : sr.rectTransform;
        return view?.rect.height ?? 0f;
    }

    private void UpdateCells(bool rebindAll)
    {
        if (!ready) return;
        var sr = scrollRect;
        if (sr is null || !sr || sr.content is null || !sr.content) return;
        var content = sr.content;
        float scroll = content.anchoredPosition.Y;
        float viewHeight = ViewHeight();
        if (!rebindAll && scroll == lastScroll && viewHeight == lastViewHeight) return;
        lastScroll = scroll;
        lastViewHeight = viewHeight;

        int n = itemCount;
        int wanted = Math.Min(n, (int)MathF.Ceiling(viewHeight / stride) + 1);
        while (cells.Count < wanted)
        {
            var cell = MakeCell(content);
            if (cell is null) break;
            cells.Add(cell);
            bound.Add(-1);
            rebindAll = true;
        }
        int pool = cells.Count;
        if (pool == 0) return;
        int first = Math.Clamp((int)MathF.Floor((scroll - paddingTop) / stride), 0, Math.Max(0, n - pool));
        for (int k = 0; k < pool; k++)
        {
            int index = first + k;
            // Each item keeps the same cell while it stays in view, so scrolling by one item sets up one cell.
            int slot = index % pool;
            var cell = cells[slot];
            if (index >= n)
            {
                if (cell.activeSelf) cell.SetActive(false);
                bound[slot] = -1;
                continue;
            }
            if (!cell.activeSelf) cell.SetActive(true);
            Place(cell, index);
            if (!rebindAll && bound[slot] == index) continue;
            bound[slot] = index;
            SetUp(cell, index);
        }
    }

    private void Place(GameObject cell, int index)
    {
        var rt = cell.rectTransform;
        if (rt is null) return;
        var aMin = new Vector2(0, 1);
        var aMax = new Vector2(1, 1);
        var pivot = new Vector2(0.5f, 1);
        if (rt.anchorMin != aMin) rt.anchorMin = aMin;
        if (rt.anchorMax != aMax) rt.anchorMax = aMax;
        if (rt.pivot != pivot) rt.pivot = pivot;
        var sd = new Vector2(rt.sizeDelta.X, cellHeight);
        if (rt.sizeDelta != sd) rt.sizeDelta = sd;
        var pos = new Vector2(rt.anchoredPosition.X, -(paddingTop + index * stride));
        if (rt.anchoredPosition != pos) rt.anchoredPosition = pos;
    }

    private GameObject? MakeCell(RectTransform content)
    {
        try
        {
            if (cellTemplate is not null) return cellTemplate.Create(content);
            if (cellFactory is not null) return cellFactory(content);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"RecyclingList on {name} could not make a cell");
            cellTemplate = null;
            cellFactory = null;
            return null;
        }
        if (!reportedNoCells) Log.Error($"RecyclingList on {name} has neither a cell template nor a cell factory");
        reportedNoCells = true;
        return null;
    }

    private void SetUp(GameObject cell, int index)
    {
        try
        {
            if (source is not null) source.SetUpCell(cell, index);
            else setUpCell?.Invoke(cell, index);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"RecyclingList on {name} failed to set up item {index}");
        }
    }
}
