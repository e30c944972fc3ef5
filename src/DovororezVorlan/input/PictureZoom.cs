using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Each tap on the picture toggles it between its own size and twice that.</summary>
public sealed class PictureZoom : Behaviour
{
    public Button? button;
    public Transform? image;
    public bool isZoomed;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        image ??= transform;
        button?.onClick.AddListener(Toggle);
    }

    public void Toggle()
    {
        if (image is null) return;
        image.localScale = isZoomed ? new Vector3(1, 1, 0) : new Vector3(2, 2, 0);
        isZoomed = !isZoomed;
    }
}
