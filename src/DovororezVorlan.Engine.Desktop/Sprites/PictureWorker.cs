using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>One background thread that parses SVG files and rasterises parsed pictures, so a frame never waits for either.</summary>
/// <remarks>Jobs run one at a time in the order given; their results wait in <see cref="results"/> for the render thread,
/// which alone uploads textures. A picture handed to a rasterise job must stay alive until its result is taken.</remarks>
internal sealed class PictureWorker : IDisposable
{
    internal enum JobKind { Parse, Rasterise }

    internal sealed class Job
    {
        public JobKind kind;
        public string path = "";
        public string fullPath = "";
        public SpriteKey key;
        public SKPicture? picture;
        // Results
        public SKSvg? svg;
        public string? error;
        public SKBitmap? bitmap;
    }

    private readonly BlockingCollection<Job> queue = new();
    private readonly ConcurrentQueue<Job> done = new();
    private readonly Thread thread;
    private int outstanding;

    public PictureWorker()
    {
        thread = new Thread(Work) { IsBackground = true, Name = "picture worker", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Jobs given and not yet taken back from <see cref="TryTake"/>.</summary>
    public int outstandingJobs => Volatile.Read(ref outstanding);

    public void Add(Job job)
    {
        Interlocked.Increment(ref outstanding);
        queue.Add(job);
    }

    public bool TryTake(out Job job)
    {
        if (!done.TryDequeue(out job!)) return false;
        Interlocked.Decrement(ref outstanding);
        return true;
    }

    /// <summary>Blocks until every job given so far has a result waiting (screenshots and tests want the finished frame).</summary>
    public void WaitIdle(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (done.Count < outstandingJobs && watch.Elapsed < limit) Thread.Sleep(1);
    }

    private void Work()
    {
        foreach (var job in queue.GetConsumingEnumerable())
        {
            try
            {
                if (job.kind == JobKind.Parse) Parse(job);
                else job.bitmap = SvgRasterizer.Draw(job.picture!, job.key.width, job.key.height);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                job.error = $"{e.GetType().Name}: {e.Message}";
            }
            done.Enqueue(job);
        }
    }

    /// <summary>Parses the job's file; a file that cannot be read leaves <see cref="Job.error"/> set instead.</summary>
    internal static void Parse(Job job)
    {
        var candidate = new SKSvg();
        try
        {
            var picture = candidate.Load(job.fullPath);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) job.error = NoDrawableSize;
            else
            {
                job.svg = candidate;
                candidate = null;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            job.error = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            candidate?.Dispose();
        }
    }

    public const string NoDrawableSize = "no drawable size";

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(2));
        while (done.TryDequeue(out var job))
        {
            job.svg?.Dispose();
            job.bitmap?.Dispose();
        }
        queue.Dispose();
    }
}
