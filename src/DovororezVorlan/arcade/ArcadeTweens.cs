using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Tweens of world pictures the engine's tween helpers leave to the game.</summary>
public static class ArcadeTweens
{
    /// <summary>Fades a world picture's opacity; the tween's target is the renderer, so killing it by the renderer stops it.</summary>
    public static Tween Fade(SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.To(() => renderer.color.a, v =>
        {
            var c = renderer.color;
            c.a = v;
            renderer.color = c;
        }, alpha, duration).SetTarget(renderer);
}
