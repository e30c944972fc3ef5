using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The free-rewards shop panel; until the shop's rewards exist it says they are coming and can only be closed.</summary>
public sealed class ShopPanel : Behaviour
{
    public const string ObjectName = "ShopPanel";

    public RectTransform? card;

    public bool isShowing => PanelMotion.IsShowing(gameObject);

    public void Show()
    {
        transform.SetAsLastSibling();
        PanelMotion.Show(gameObject, card);
    }

    public void Hide() => PanelMotion.Hide(gameObject, card);

    /// <summary>The close button: the host also brings the banner back.</summary>
    public void Close() => ShopPanelHost.Instance.CloseShopPanel();

    internal static readonly Prefab Template = new(ObjectName, _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject(ObjectName, ui: true);
        root.rectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root.transform, "Shade", UiPalette.Shade);
        var shop = root.AddComponent<ShopPanel>();
        var card = UiKit.Panel(root.transform, "Card", new Vector2(0, 40), new Vector2(920, 900), UiPalette.Dusk).rectTransform!;
        var image = card.GetComponent<Image>()!;
        image.outlineWidth = 4f;
        image.outlineColor = UiPalette.Amber;
        shop.card = card;
        UiKit.Emblem(card, "Emblem", new Vector2(0, 250), 220f);
        RiddleLabel.Add(UiKit.Label(card, "Title", "", new Vector2(0, 70), new Vector2(820, 110), UiPalette.HeadingSize,
            UiPalette.Amber, FontStyle.Bold), "shop_title");
        RiddleLabel.Add(UiKit.Label(card, "Coming", "", new Vector2(0, -100), new Vector2(800, 200), UiPalette.BodySize,
            UiPalette.Chalk), "shop_coming");
        RiddleLabel.Add(UiKit.PrimaryButton(card, "CloseShopButton", "", new Vector2(0, -320), shop.Close, 600f)
            .GetComponentInChildren<Text>()!, "close");
        UiButtons.Close(card, "CloseButton", new Vector2(400, 390), shop.Close);
        root.SetActive(false);
        return root;
    }
}
