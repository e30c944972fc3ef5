using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Turns a horizontal scroll view into pages (the content's children): on release it settles on the nearest page, or the next one after a swipe.</summary>
public class PageSnap : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public ScrollRect? scrollRect;
    /// <summary>Release speed, in canvas units per second, above which a short drag turns the page.</summary>
    public float swipeVelocity = 600f;
    /// <summary>How far, in canvas units, a drag must move to count as a swipe.</summary>
    public float swipeDistance = 40f;
    /// <summary>How quickly the content closes in on the page; higher is faster.</summary>
    public float snapSpeed = 12f;
    /// <summary>Raised with the new page index when the page changes.</summary>
    public UIEvent<int> pageChanged = new();

    private readonly List<RectTransform> pages = new();
    private int page;
    private int dragStartPage;
    private Vector2 dragStartPointer;
    private bool snapping;
    private float targetX;

    public int currentPage => page;
    public int pageCount
    {
        get
        {
            CollectPages();
            return pages.Count;
        }
    }

    protected internal override void Awake()
    {
        if (scrollRect is null) scrollRect = GetComponent<ScrollRect>();
    }

    protected internal override void OnDisable()
    {
        snapping = false;
        if (scrollRect is not null && scrollRect) scrollRect.externallyDriven = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        snapping = false;
        if (scrollRect is not null && scrollRect) scrollRect.externallyDriven = false;
        dragStartPage = NearestPage();
        dragStartPointer = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var sr = scrollRect;
        if (sr is null || !sr) return;
        CollectPages();
        if (pages.Count == 0) return;
        float moved = eventData.position.X - dragStartPointer.X;
        int target = NearestPage();
        if (MathF.Abs(sr.velocity.X) >= swipeVelocity && MathF.Abs(moved) >= swipeDistance)
        {
            // Content moving left brings the next page in.
            int step = sr.velocity.X < 0 ? 1 : -1;
            target = Math.Clamp(dragStartPage + step, 0, pages.Count - 1);
        }
        GoToPage(target, true);
    }

    /// <summary>Moves to a page, sliding when <paramref name="animate"/> is set; an index out of range is logged and clamped.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        var sr = scrollRect;
        if (sr is null || !sr || sr.content is null || !sr.content)
        {
            Log.Warning($"PageSnap on {name} has no scroll view with content");
            return;
        }
        CollectPages();
        if (pages.Count == 0) return;
        if (index < 0 || index >= pages.Count)
        {
            Log.Warning($"PageSnap on {name}: page {index} does not exist (there are {pages.Count}); going to the nearest one");
            index = Math.Clamp(index, 0, pages.Count - 1);
        }
        targetX = ContentXFor(index);
        sr.StopMovement();
        if (animate)
        {
            snapping = true;
            sr.externallyDriven = true;
        }
        else
        {
            snapping = false;
            sr.externallyDriven = false;
            var pos = sr.content.anchoredPosition;
            pos.X = targetX;
            sr.SetContentPosition(pos);
        }
        SetPage(index);
    }

    private void SetPage(int index)
    {
        if (index == page) return;
        page = index;
        pageChanged.Invoke(index);
    }

    protected internal override void LateUpdate()
    {
        if (!snapping) return;
        var sr = scrollRect;
        if (sr is null || !sr || sr.content is null || !sr.content) { snapping = false; return; }
        var pos = sr.content.anchoredPosition;
        float k = 1f - MathF.Exp(-snapSpeed * Time.unscaledDeltaTime);
        pos.X += (targetX - pos.X) * k;
        if (MathF.Abs(targetX - pos.X) < 0.5f)
        {
            pos.X = targetX;
            snapping = false;
            sr.externallyDriven = false;
        }
        sr.SetContentPosition(pos);
    }

    /// <summary>The content x at which a page's centre sits at the viewport's centre.</summary>
    private float ContentXFor(int index)
    {
        var sr = scrollRect!;
        var content = sr.content!;
        var view = sr.viewport is not null && sr.viewport ? sr.viewport : sr.rectTransform!;
        var pageRect = pages[index];
        var pageCentre = pageRect.TransformPoint(pageRect.rect.center);
        var viewCentre = view.TransformPoint(view.rect.center);
        var parent = content.parent;
        float delta = parent is null
            ? viewCentre.X - pageCentre.X
            : parent.InverseTransformPoint(viewCentre).X - parent.InverseTransformPoint(pageCentre).X;
        return content.anchoredPosition.X + delta;
    }

    private int NearestPage()
    {
        CollectPages();
        int best = page;
        float bestDistance = float.MaxValue;
        var content = scrollRect?.content;
        if (content is null) return best;
        float x = content.anchoredPosition.X;
        for (int i = 0; i < pages.Count; i++)
        {
            float d = MathF.Abs(ContentXFor(i) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private void CollectPages()
    {
        pages.Clear();
        var content = scrollRect?.content;
        if (content is null || !content) return;
        var children = content.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt && rt.gameObject.activeInHierarchy) pages.Add(rt);
    }
}
