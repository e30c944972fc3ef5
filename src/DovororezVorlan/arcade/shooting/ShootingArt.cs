/*
 * Builds the shooter's visuals in code: sprites, animator state machines and particle splashes.
 * Body puts a character's picture on a child named "Body", and the clips address that child by
 * name, so the root stays free for movement and physics. Hero and Goon return controllers whose
 * states are reached by triggers, by clip end or by being played by name. Goon clips also carry
 * events that call methods of the enemy classes, so clip timing drives game logic. Splash returns
 * a prefab whose factory makes a fresh object on each call.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The pictures and animations of the shooter: the hero, the goons with their moves, the projectiles and splashes.</summary>
internal static class ShootingArt
{
    public const string Folder = "Pictures/Arcade/";
    public const float CharacterWidth = 1.3f, CharacterHeight = 2.3f;
    public static readonly Vector3 Upright = new(0, 0, 0);

    public static Sprite Picture(string file) => new(Folder + file);

    /// <summary>A character picture standing on its object's position, on a child "Body" that the clips move.</summary>
    public static SpriteRenderer Body(GameObject owner, string file)
    {
        var body = new GameObject("Body", false, owner.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sprite = Picture(file);
        sr.size = new Vector2(CharacterWidth, CharacterHeight);
        // The pivot is the middle of the bottom edge, so the root's position is where the feet
        // stand and scaling or tilting works from the feet.
        sr.pivot = new Vector2(0.5f, 0f);
        sr.preserveAspect = true;
        return sr;
    }

    public static AnimatorController Hero()
    {
        // The breath takes 1.2 seconds, up and back. The 0.01 second Rotate and Tint tracks change
        // nothing by themselves; they put the body upright and white again after another clip has
        // turned or tinted it.
        var idle = new AnimationClip("idle", loop: true)
            .Scale(Vector3.One, new Vector3(1f, 1.03f, 1), 0, 0.6f, Ease.InOutSine, "Body")
            .Scale(new Vector3(1f, 1.03f, 1), Vector3.One, 0.6f, 0.6f, Ease.InOutSine, "Body")
            .Rotate(0, 0, 0, 0.01f, Ease.Linear, "Body")
            .Tint(Color.white, Color.white, 0, 0.01f, Ease.Linear, "Body");
        var shoot = new AnimationClip("shoot")
            .Move(Vector3.Zero, new Vector3(-0.08f, 0, 0), 0, 0.05f, Ease.OutQuad, "Body")
            .Move(new Vector3(-0.08f, 0, 0), Vector3.Zero, 0.05f, 0.1f, Ease.InQuad, "Body");
        // No transition leads into this state: Player.Damage plays it by name, and it falls back
        // to idle when its 0.28 seconds are over.
        var hit = new AnimationClip("hit")
            .Tint(Color.white, Color.Hex("#F08A84"), 0, 0.08f, Ease.Linear, "Body")
            .Tint(Color.Hex("#F08A84"), Color.white, 0.08f, 0.2f, Ease.Linear, "Body");
        // This state has no transition in or out, so it must be played by name and the fallen pose
        // holds until another state is played.
        var die = new AnimationClip("die")
            .Rotate(0, 80, 0, 0.5f, Ease.OutBounce, "Body")
            .Tint(Color.white, Color.Hex("#9AA7BD"), 0, 0.5f, Ease.Linear, "Body");
        var c = new AnimatorController();
        c.AddState(idle);
        c.AddState(shoot);
        c.AddState(hit);
        c.AddState(die);
        c.AddTrigger("shoot");
        c.AddTransition("idle", "shoot").When("shoot");
        c.AddTransition("shoot", "idle").AtExit();
        c.AddTransition("hit", "idle").AtExit();
        return c;
    }

    /// <summary>The goons' moves. A thrower's "shoot" lets go at its middle; a boomerang thrower then waits for the catch.</summary>
    public static AnimatorController Goon(bool throws, bool boomerang, Sprite? holding = null, Sprite? emptyHanded = null)
    {
        // Both the hop and the sway return to their start at 0.5 seconds, which keeps the loop
        // seamless. The short Fade track restores full opacity, which matters because goons are
        // pooled and "die" leaves the body transparent.
        var walk = new AnimationClip("walk", loop: true)
            .Move(Vector3.Zero, new Vector3(0, 0.1f, 0), 0, 0.25f, Ease.OutQuad, "Body")
            .Move(new Vector3(0, 0.1f, 0), Vector3.Zero, 0.25f, 0.25f, Ease.InQuad, "Body")
            .Rotate(-4, 4, 0, 0.25f, Ease.InOutSine, "Body")
            .Rotate(4, -4, 0.25f, 0.25f, Ease.InOutSine, "Body")
            .Fade(1, 1, 0, 0.01f, Ease.Linear, "Body");
        // Walking shows the full-handed picture again after "shoot" has swapped it for the
        // empty-handed one.
        if (holding is not null) walk.Frames(new[] { holding }, 1f, 0, "Body");
        // The fade starts at 0.2 and lasts 0.4, so it ends at 0.6, exactly when OnDieComplete
        // fires. Move the event along with the fade, or the goon is reported dead while still
        // visible.
        var die = new AnimationClip("die")
            .Rotate(0, -85, 0, 0.45f, Ease.OutQuad, "Body")
            .Fade(1, 0, 0.2f, 0.4f, Ease.Linear, "Body")
            .Event(0.6f, nameof(Enemy.OnDieComplete));
        // No trigger or transition leads here or away, so code has to play "punch" and leave it by
        // name, or through the "die" trigger.
        var punch = new AnimationClip("punch", loop: true)
            .Move(Vector3.Zero, new Vector3(-0.3f, 0, 0), 0, 0.12f, Ease.OutQuad, "Body")
            .Move(new Vector3(-0.3f, 0, 0), Vector3.Zero, 0.12f, 0.2f, Ease.InQuad, "Body")
            .Rotate(0, 0, 0, 0.01f, Ease.Linear, "Body")
            .Fade(1, 1, 0, 0.01f, Ease.Linear, "Body");
        var c = new AnimatorController();
        c.AddState(walk);
        c.AddState(die);
        c.AddState(punch);
        c.AddTrigger("die");
        // Starting from any state lets a goon fall in the middle of a walk, punch, throw or wait.
        c.AddAnyStateTransition("die").When("die");
        if (throws)
        {
            // The three turns take 0.25, 0.15 and 0.2 seconds, 0.6 in all. The shot leaves at 0.3,
            // during the forward swing from 10 to -6 degrees.
            var shoot = new AnimationClip("shoot")
                .Rotate(0, 10, 0, 0.25f, Ease.OutQuad, "Body")
                .Rotate(10, -6, 0.25f, 0.15f, Ease.InQuad, "Body")
                .Rotate(-6, 0, 0.4f, 0.2f, Ease.OutQuad, "Body")
                .Event(0.3f, nameof(BaseThrowingEnemy.ShootTriggerEvent));
            // The picture changes at 0.3, the same moment as ShootTriggerEvent, so the object
            // leaves the hand just as the projectile appears. Keep the two times equal.
            if (emptyHanded is not null) shoot.Frames(new[] { emptyHanded }, 1f, 0.3f, "Body");
            c.AddState(shoot);
            c.AddTrigger("shoot");
            c.AddTransition("walk", "shoot").When("shoot");
            // A boomerang thrower goes walk, shoot, wait, catch, walk. The wait loops until the
            // "catch" trigger is set, so without that trigger the goon stays there until it dies.
            if (boomerang)
            {
                var wait = new AnimationClip("wait", loop: true)
                    .Scale(Vector3.One, new Vector3(1f, 1.04f, 1), 0, 0.4f, Ease.InOutSine, "Body")
                    .Scale(new Vector3(1f, 1.04f, 1), Vector3.One, 0.4f, 0.4f, Ease.InOutSine, "Body");
                var caught = new AnimationClip("catch")
                    .Scale(new Vector3(1.12f, 0.92f, 1), Vector3.One, 0, 0.3f, Ease.OutBack, "Body")
                    .Event(0.3f, nameof(BoomerangEnemy.OnCatchComplete));
                if (holding is not null) caught.Frames(new[] { holding }, 1f, 0, "Body");
                c.AddState(wait);
                c.AddState(caught);
                c.AddTrigger("catch");
                c.AddTransition("shoot", "wait").AtExit();
                c.AddTransition("wait", "catch").When("catch");
                c.AddTransition("catch", "walk").AtExit();
            }
            else
            {
                // Here the throw is over when the clip ends at 0.6. The boomerang branch leaves
                // this event out, because its throw ends with OnCatchComplete instead.
                shoot.Event(0.6f, nameof(BaseThrowingEnemy.OnShootComplete));
                c.AddTransition("shoot", "walk").AtExit();
            }
        }
        return c;
    }

    /// <summary>A splash of soft round dots in the game's paper and amber, never red.</summary>
    public static Prefab Splash(string name, int dots, float size, float life)
    {
        return new Prefab(name, parent =>
        {
            var go = new GameObject(name, false, parent);
            var ps = go.AddComponent<ParticleSystem>();
            ps.maxParticles = dots;
            // Dots live between 60% and 100% of life, so they do not vanish together; a life of
            // 0.45 gives 0.27 to 0.45 seconds.
            ps.lifetime = new FloatRange(life * 0.6f, life);
            ps.speed = new FloatRange(1.2f, 2.6f);
            ps.angle = new FloatRange(0f, 360f);
            ps.startSize = new FloatRange(size * 0.6f, size);
            ps.endSize = size * 0.2f;
            ps.gravity = new Vector2(0, -3f);
            ps.startColor = Color.Hex("#F3E3C3");
            ps.endColor = Color.Hex("#F4A300").WithAlpha(0);
            ps.sortingLayerName = "Effects";
            var splash = go.AddComponent<Splash>();
            splash.particles = ps;
            splash.dots = dots;
            splash.hasLifeTime = true;
            // The object's lifetime equals that of the longest-lived dot, so shortening it alone
            // would cut dots off before they fade.
            splash.lifeTime = life;
            return go;
        });
    }
}
