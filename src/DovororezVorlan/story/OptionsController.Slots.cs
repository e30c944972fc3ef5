using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

public partial class OptionsController
{
    /// <summary>The slot buttons of a container, in child order.</summary>
    private static Button[] Slots(RectTransform? holder)
    {
        if (holder is null) return Array.Empty<Button>();
        var slots = new List<Button>(holder.childCount);
        for (int i = 0; i < holder.childCount; i++)
        {
            var button = holder.GetChild(i).GetComponent<Button>();
            if (button is not null) slots.Add(button);
        }
        return slots.ToArray();
    }

    /// <summary>Each slot's own colour, which a new question puts back before any tint.</summary>
    private static Color[] ColorsOf(Button[] slots)
    {
        var colors = new Color[slots.Length];
        for (int i = 0; i < slots.Length; i++) colors[i] = slots[i].targetGraphic is Graphic g ? g.color : Color.white;
        return colors;
    }

    /// <summary>Shows an option's own picture in the slot's picture image; a slot with no picture named keeps the one it has.</summary>
    private static void ShowPicture(Button slot, string picture)
    {
        if (string.IsNullOrEmpty(picture)) return;
        var image = slot.transform.Find("Picture")?.GetComponent<Image>();
        if (image is null) return;
        var path = Composition.PictureFolder + picture;
        if (!Resources.Exists(path))
        {
            Log.Error($"Story picture option: there is no picture {path}");
            return;
        }
        image.sprite = Resources.Load<Sprite>(path);
    }
}
