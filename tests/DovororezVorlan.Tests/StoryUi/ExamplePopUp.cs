using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.StoryUi;

/// <summary>A paper panel popup that keeps what it was shown with and counts its hooks.</summary>
internal sealed class ExamplePopUp : KAZ.PopUp
{
    public int showings, hidings;
    public object[]? lastData;

    public override void OnShowing(object[]? data)
    {
        showings++;
        lastData = data;
    }

    public override void OnHiding() => hidings++;

    public static ExamplePopUp Create(Transform parent, string id, AnimType type)
    {
        var panel = UiKit.Panel(parent, "PopUp " + id, Vector2.Zero, new Vector2(800f, 600f));
        var popUp = panel.gameObject.AddComponent<ExamplePopUp>();
        popUp.Id = id;
        popUp.animData.type = type;
        return popUp;
    }
}
