using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A node of a graph that the player drags about; the <see cref="GraphEdge"/> bars joining it follow it.</summary>
/// <remarks>A drag marks the node changed, which tells its edges to fit themselves again; the pointer leaving the node
/// clears the mark.</remarks>
public sealed class Level28 : LevelScript, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerExitHandler
{
    /// <summary>The node's "changed" mark: it moved since the mark was last cleared.</summary>
    public bool changed;
    public bool isDragging;

    public void OnBeginDrag(PointerEventData eventData) => isDragging = true;

    /// <summary>The node sits under the pointer, keeping its own depth; it stays on the level's stage, so a node pulled
    /// past the edge is not lost behind the header.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var p = eventData.position;
        if (transform.parent?.gameObject.rectTransform is { } stage && gameObject.rectTransform is { } own)
        {
            var area = stage.WorldRect();
            var half = own.WorldRect().size / 2;
            if (area.width > half.X * 2 && area.height > half.Y * 2)
                p = new Vector2(Math.Clamp(p.X, area.xMin + half.X, area.xMax - half.X), Math.Clamp(p.Y, area.yMin + half.Y, area.yMax - half.Y));
        }
        transform.position = new Vector3(p, transform.position.Z);
        changed = true;
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnPointerExit(PointerEventData eventData) => changed = false;
}
