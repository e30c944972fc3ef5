/*
 * Resizes the object's own rectangle, one axis at a time, to the minimum or preferred size that
 * LayoutUtility reports. Enabling registers it with the UI layout and disabling unregisters it.
 * The layout pass then drives it through ILayoutController, width before height, and
 * ComputeSignature hashes the inputs whose change puts the result out of date.
 */
namespace DovororezVorlan.Engine;

/// <summary>Sizes its own rectangle to what its content asks for: a layout group's or a text's preferred (or minimum) size.</summary>
public class ContentSizeFitter : Behaviour, ILayoutController
{
    /// <summary>Which size an axis follows.</summary>
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    private int depth;
    private int signature;

    int ILayoutController.orderOnObject => 0;
    int ILayoutController.layoutDepth { get => depth; set => depth = value; }
    int ILayoutController.layoutSignature { get => signature; set => signature = value; }

    protected internal override void OnEnable() => UIRuntime.Get().layout.Register(this);
    protected internal override void OnDisable() => UIRuntime.Existing?.layout.Unregister(this);

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        var rt = gameObject.rectTransform;
        if (mode == FitMode.Unconstrained || rt is null) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        float now = axis == 0 ? rt.size.X : rt.size.Y;
        // Differences up to 0.001 are ignored, so float noise does not keep changing a size that
        // also feeds the signature.
        if (MathF.Abs(now - size) > 0.001f) rt.SetSizeWithCurrentAnchors(axis == 0, size);
    }

    int ILayoutController.ComputeSignature()
    {
        var h = new HashCode();
        h.Add(horizontalFit);
        h.Add(verticalFit);
        var rt = gameObject.rectTransform;
        // Hashing the rectangle's own size lets a resize made elsewhere show up as a changed
        // signature.
        if (rt is not null) h.Add(rt.size);
        LayoutGroup.AddContentSignature(ref h, gameObject);
        return h.ToHashCode();
    }
}
