using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Turns the buckets over: each bucket gives way to its rotated twin, the one at the same place in
/// <see cref="rotatedBuckets"/>.</summary>
public sealed class Level27 : LevelScript
{
    public GameObject[] buckets = Array.Empty<GameObject>();
    public GameObject[] rotatedBuckets = Array.Empty<GameObject>();

    public void RotateBucket()
    {
        for (int i = 0; i < buckets.Length; i++)
        {
            buckets[i].SetActive(false);
            if (i < rotatedBuckets.Length) rotatedBuckets[i].SetActive(true);
        }
    }
}
