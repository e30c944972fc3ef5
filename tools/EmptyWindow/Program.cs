using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace EmptyWindow;

/// <summary>An empty MonoGame window: clears the screen, draws two frames and exits, printing when the first frame was drawn.</summary>
/// <remarks>With <c>--idle S</c> it stays open S seconds after the two frames, at MonoGame's own fixed 60 Hz step.</remarks>
internal sealed class Program : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly double idleSeconds;
    private readonly Stopwatch sinceSecondFrame = new();
    private int frames;

    private Program(double idleSeconds)
    {
        this.idleSeconds = idleSeconds;
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
    }

    private static int Main(string[] args)
    {
        double idle = 0;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--idle" && i + 1 < args.Length && double.TryParse(args[++i], CultureInfo.InvariantCulture, out var s)) idle = s;
            else
            {
                Console.Error.WriteLine($"error: unknown option '{args[i]}' (use --idle SECONDS)");
                return 2;
            }
        }
        using var game = new Program(idle);
        game.Run();
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0x0B, 0x14, 0x26));
        base.Draw(gameTime);
        frames++;
        if (frames == 1)
        {
            using var self = Process.GetCurrentProcess();
            double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {ms:0} ms"));
            Console.Out.Flush();
        }
        if (frames == 2) sinceSecondFrame.Start();
        if (frames >= 2 && sinceSecondFrame.Elapsed.TotalSeconds >= idleSeconds) Exit();
    }
}
