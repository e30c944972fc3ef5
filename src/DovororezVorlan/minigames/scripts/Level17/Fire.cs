using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame.Level17;

/// <summary>A fire that notes what touches it: each object of the level (one with a tag) that starts to overlap the
/// fire is logged as a contact. It reports nothing; putting the fire out is the level file's business.</summary>
public sealed class Fire : LevelScript
{
    public const string ContactLine = "Collision {0}";

    private CanvasBody? contacts;

    protected override void Start()
    {
        contacts = new CanvasBody(rectTransform!);
        if (GetComponentInParent<LevelController>(true) is { } level) contacts.Collect(level.transform);
    }

    protected override void Update()
    {
        if (contacts is null) return;
        contacts.Touch();
        for (int i = 0; i < contacts.entered.Count; i++)
            Log.Info(string.Format(CultureInfo.InvariantCulture, ContactLine, contacts.entered[i].name));
    }
}
