/*
 * Maps keys to uploaded textures and owns them: an entry that is evicted, replaced or cleared has
 * its texture disposed, so a CachedTexture kept by a caller can lose its texture later. Callers
 * try TryGet first and call Add after a miss. Both stamp the entry with the caller's clock, which
 * Trim and the budget check compare against. Each path that removes entries also keeps bytesInUse
 * in step.
 */
using System.Numerics;
using SkiaSharp;
using Microsoft.Xna.Framework.Graphics;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Rasterised pictures by key, evicted when unused for a while or when over a memory budget.</summary>
internal sealed class TextureCache<TKey> : IDisposable where TKey : struct, IEquatable<TKey>
{
    private readonly Dictionary<TKey, CachedTexture> entries = new();
    /// <summary>
    /// Scratch list reused between calls, empty again after each RemoveDoomed.
    /// </summary>
    private readonly List<TKey> doomed = new();
    private readonly Func<SKBitmap, Texture2D?> upload;

    public TextureCache(Func<SKBitmap, Texture2D?> upload, long budgetBytes, double idleSeconds)
    {
        this.upload = upload;
        this.budgetBytes = budgetBytes;
        this.idleSeconds = idleSeconds;
    }

    public long budgetBytes { get; set; }
    public double idleSeconds { get; set; }
    public long bytesInUse { get; private set; }
    /// <summary>Bytes of textures released so far, by eviction or replacement.</summary>
    public long bytesReleased { get; private set; }
    public int Count => entries.Count;
    public long hits { get; private set; }
    public long misses { get; private set; }
    public double hitRate => hits + misses == 0 ? 0 : (double)hits / (hits + misses);

    public bool TryGet(in TKey key, double now, out CachedTexture texture)
    {
        if (entries.TryGetValue(key, out texture!))
        {
            texture.lastUsed = now;
            hits++;
            return true;
        }
        misses++;
        return false;
    }

    /// <summary>Uploads the bitmap (which stays the caller's) under the key.</summary>
    public CachedTexture Add(in TKey key, SKBitmap bitmap, double now, Vector2 padding = default, Vector2 contentSize = default, float pixelsPerUnit = 0)
    {
        // Uploading comes first, so if it throws, the entries and byte counts are unchanged.
        var texture = new CachedTexture(upload(bitmap), bitmap.Width, bitmap.Height, padding, contentSize, pixelsPerUnit) { lastUsed = now };
        if (entries.Remove(key, out var old))
        {
            bytesInUse -= old.bytes;
            bytesReleased += old.bytes;
            old.Release();
        }
        entries[key] = texture;
        bytesInUse += texture.bytes;
        if (bytesInUse > budgetBytes) EvictOverBudget(now);
        return texture;
    }

    /// <summary>Drops what was not used for <see cref="idleSeconds"/>.</summary>
    public void Trim(double now)
    {
        // Keys are gathered first so that entries is not modified while it is enumerated. With 5
        // idle seconds, an entry last used at 10 stays at 15 and goes at 15.1.
        doomed.Clear();
        foreach (var pair in entries)
            if (now - pair.Value.lastUsed > idleSeconds) doomed.Add(pair.Key);
        RemoveDoomed();
    }

    // Oldest first, but never what this frame has drawn: a frame that needs more than the budget keeps it for the frame.
    private void EvictOverBudget(double now)
    {
        while (bytesInUse > budgetBytes)
        {
            bool found = false;
            TKey oldestKey = default;
            double oldest = double.MaxValue;
            foreach (var pair in entries)
            {
                // Skipping stamps equal to now also protects the texture Add has just stored. With
                // a budget of 100 and entries of 60 used at 1 and 50 used at 2, a call at 2 drops
                // the first and stops at 50.
                if (pair.Value.lastUsed >= now || pair.Value.lastUsed >= oldest) continue;
                oldest = pair.Value.lastUsed;
                oldestKey = pair.Key;
                found = true;
            }
            // Everything left was used at this time, so the cache stays over budget until a later
            // Add or Trim.
            if (!found) return;
            doomed.Clear();
            doomed.Add(oldestKey);
            RemoveDoomed();
        }
    }

    private void RemoveDoomed()
    {
        for (int i = 0; i < doomed.Count; i++)
        {
            if (!entries.Remove(doomed[i], out var t)) continue;
            bytesInUse -= t.bytes;
            bytesReleased += t.bytes;
            t.Release();
        }
        doomed.Clear();
    }

    /// <summary>
    /// Leaves hits, misses and bytesReleased as they were; the cache can be filled again
    /// afterwards.
    /// </summary>
    public void Clear()
    {
        foreach (var pair in entries) pair.Value.Release();
        entries.Clear();
        bytesInUse = 0;
    }

    public void Dispose() => Clear();
}
