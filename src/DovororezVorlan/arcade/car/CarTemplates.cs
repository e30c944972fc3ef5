/*
 * Builds the player's car, the traffic cars and the knock effect from shared helpers for picture,
 * body and tyre trail. PlayerCar makes one finished car at once, while TrafficCar and Blast return
 * prefabs whose delegate builds an object under a given parent. Both cars use the same Car
 * component and differ in what feeds its input: UserInput for the player, GeneralTrafficAI with a
 * FieldOfView sensor for traffic. Picture must run before other children are added, because the
 * cars find their sprite as child 0.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The cars of the chase and the puff of a knock.</summary>
internal static class CarTemplates
{
    public static readonly Vector2 CarSize = new(1.2f, 2.2f);

    public static Car PlayerCar(Sprite picture, float speed)
    {
        var go = new GameObject("Player car") { tag = "Player", layer = CarScene.PlayerLayer };
        // Kept inactive until Car and UserInput have their references, so neither starts running
        // half wired.
        go.SetActive(false);
        Picture(go, picture, "Front");
        var rb = Body(go);
        rb.freezeRotation = true;
        var input = go.AddComponent<UserInput>();
        // Must match the tag set in TrafficCar, since UserInput ignores collisions with any other
        // tag.
        input.trafficCarTag = CarScene.TrafficTag;
        var car = go.AddComponent<Car>();
        car.Speed = speed;
        car.steerSpeed = 8f;
        car.rb = rb;
        car.input = input;
        car.carSprite = go.transform.GetChild(0).GetComponent<SpriteRenderer>();
        car.leftTire = Tyre(go, -0.42f);
        car.rightTire = Tyre(go, 0.42f);
        var engine = new GameObject("Engine", false, go.transform).AddComponent<AudioSource>();
        engine.loop = true;
        engine.volume = 0.35f;
        car.carClip = ClipSynth.Get("car engine");
        car.driftClip = ClipSynth.Get("drift");
        engine.clip = car.carClip;
        car.SoundBox = engine;
        go.SetActive(true);
        return car;
    }

    public static Prefab TrafficCar(Sprite picture) => new("Traffic car", parent =>
    {
        var go = new GameObject("Traffic car", false, parent) { tag = CarScene.TrafficTag, layer = CarScene.TrafficLayer };
        Picture(go, picture, "Default");
        var rb = Body(go);
        rb.freezeRotation = true;
        var eyes = new GameObject("Sensor", false, go.transform);
        // The sensor sits just past the collider's front edge at 1.0. With radius 3 it notices a
        // car whose centre is up to 4.2 ahead, a gap of 2.2 between colliders. A car centred in
        // the next lane is 2.4 aside, at least 53 degrees off at that range, so it stays outside
        // the 20 degree half-cone.
        eyes.transform.localPosition = new Vector3(0, 1.2f, 0);
        var sensor = eyes.AddComponent<FieldOfView>();
        sensor.radius = 3f;
        sensor.angle = 40f;
        sensor.layerToDetect = 1 << CarScene.TrafficLayer;
        var ai = go.AddComponent<GeneralTrafficAI>();
        ai.detection = sensor;
        var car = go.AddComponent<Car>();
        car.rb = rb;
        car.input = ai;
        car.carSprite = go.transform.GetChild(0).GetComponent<SpriteRenderer>();
        car.blastParent = new GameObject("Blasts", false, go.transform).transform;
        // Each car brings its own puff, so its first knock in the middle of the chase builds nothing.
        car.knock = Blast(playNow: false).Create(car.blastParent).GetComponent<ParticleSystem>();
        // The AI is added before the Car, so the lookup in its own Awake may find none; this link
        // does not depend on that order.
        ai.thisCar = car;
        return go;
    });

    /// <summary>A puff of paper and amber dots where the cars touched; each car keeps its own and plays it again.</summary>
    public static Prefab Blast(bool playNow = true) => new("Knock", parent =>
    {
        var go = new GameObject("Knock", false, parent);
        var ps = go.AddComponent<ParticleSystem>();
        // Equal to burstCount, so the whole burst fits.
        ps.maxParticles = 16;
        ps.lifetime = new FloatRange(0.3f, 0.6f);
        ps.speed = new FloatRange(2f, 4f);
        ps.startSize = new FloatRange(0.18f, 0.32f);
        ps.endSize = 0.05f;
        ps.gravity = Vector2.Zero;
        ps.startColor = Color.Hex("#F4A300");
        ps.endColor = Color.Hex("#F3E3C3").WithAlpha(0);
        // Drawn above the traffic on Default and below the player's car on Front.
        ps.sortingLayerName = "Effects";
        ps.burstCount = 16;
        ps.playOnAwake = playNow;
        return go;
    });

    private static void Picture(GameObject go, Sprite picture, string layer)
    {
        var sr = new GameObject("Picture", false, go.transform).AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.size = CarSize;
        sr.preserveAspect = true;
        sr.sortingLayerName = layer;
    }

    private static Rigidbody2D Body(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.mass = 1f;
        rb.angularDrag = 2f;
        // The collider is 0.1 smaller than the picture on each side, so pictures overlap slightly
        // before a knock registers.
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.0f, 2.0f);
        return rb;
    }

    private static ParticleSystem Tyre(GameObject car, float x)
    {
        var go = new GameObject("Tyre", false, car.transform);
        go.transform.localPosition = new Vector3(x, -0.8f, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = 40;
        // At 40 a second and a life of 0.6 to 0.8 seconds, about 24 to 32 particles are alive,
        // which stays under maxParticles, so the trail has no gaps.
        ps.emissionRate = 40;
        ps.lifetime = new FloatRange(0.6f, 0.8f);
        ps.speed = new FloatRange(0f, 0.1f);
        ps.startSize = new FloatRange(0.16f, 0.18f);
        ps.endSize = 0.14f;
        ps.gravity = Vector2.Zero;
        ps.startColor = Color.Hex("#1A1A2E").WithAlpha(0.6f);
        ps.endColor = Color.Hex("#1A1A2E").WithAlpha(0);
        ps.sortingLayerName = "Background";
        ps.sortingOrder = 5;
        return ps;
    }
}
