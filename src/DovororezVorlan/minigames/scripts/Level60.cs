using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The egg level's script: its eggs start hidden and it keeps a count. Its dropping routine is kept for a
/// falling-egg round, but nothing in the level starts it; the level's puzzle is made by its file's parts.</summary>
public sealed class Level60 : LevelScript
{
    public GameObject[] eggs = Array.Empty<GameObject>();
    public float spawnSeconds = 1f;
    public int counter;

    protected override void Start()
    {
        for (int i = 0; i < eggs.Length; i++) eggs[i]?.SetActive(false);
    }

    public void incrementCounter() => counter++;

    /// <summary>Drops the hidden eggs one by one, each marked as this level's falling egg.</summary>
    public IEnumerator SpanEggs()
    {
        for (int i = 0; i < eggs.Length; i++)
        {
            yield return new WaitForSeconds(spawnSeconds);
            var egg = eggs[i];
            if (egg is null) continue;
            var mark = egg.GetComponent<FallingEgg>() ?? egg.AddComponent<FallingEgg>();
            mark.endTargetScript = this;
            egg.SetActive(true);
        }
    }
}
