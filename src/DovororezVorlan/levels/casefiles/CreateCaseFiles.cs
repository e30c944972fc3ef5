using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Builds a row of case-file cards, one per episode, numbered from 1.</summary>
public sealed class CreateCaseFiles : Behaviour
{
    /// <summary>The card template; the built-in case-file card when not set.</summary>
    public Prefab? item;
    public int totalEpisodes;
    public float height;
    public RectTransform? rec;
    public CaseFile[] listUnit = Array.Empty<CaseFile>();
    public int count;

    public void CreateTable()
    {
        listUnit = new CaseFile[Math.Max(0, totalEpisodes)];
        for (int i = 0; i < listUnit.Length; i++) AddItem();
    }

    /// <summary>Adds the next card at the builder's place; the layout that holds the row spreads the cards out.</summary>
    public void AddItem()
    {
        var copy = (item ?? CaseFile.Template).Create(transform);
        copy.transform.localScale = Vector3.One;
        var here = transform.position;
        copy.transform.position = new Vector3(here.X, here.Y, 0f);
        copy.name = (count + 1).ToString(CultureInfo.InvariantCulture);
        var card = copy.GetComponent<CaseFile>();
        if (card is null) Log.Error($"CreateCaseFiles: the card template {copy.name} has no CaseFile");
        else card.index = count + 1;
        if (count < listUnit.Length && card is not null) listUnit[count] = card;
        else if (card is not null) Log.Warning($"CreateCaseFiles: card {copy.name} is beyond the {listUnit.Length} slots of the row");
        count++;
    }
}
