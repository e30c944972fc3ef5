/*
 * Assembles the car chase in code and wires its objects to each other. Build sets the global
 * physics and sorting rules, then makes the camera, road, lanes, traffic, player, controller,
 * sound and UI, each step using references from earlier ones. Objects whose components need filled
 * fields are configured while inactive and then activated; the game controller is activated last,
 * once its UI, lesson and end listeners are attached. After that ChaseCamera moves the camera,
 * spawn line and road bound with the player, and End closes the chase.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>Builds the car chase: a three-lane road seen from above that never ends, the player's amber car, traffic
/// appearing ahead, the steering controls, the first-play lesson and the story UI with its two end popups.</summary>
public static class CarScene
{
    public const int TrafficLayer = 13, PlayerLayer = 14, BoundLayer = 15, RoadLayer = 16;
    public const string TrafficTag = "Traffic";
    /// <summary>
    /// Lane centres from left to right; the index becomes the child order under the holder, and so
    /// the lane number that LaneController.getPosX takes.
    /// </summary>
    public static readonly float[] LaneX = { -2.4f, 0f, 2.4f };
    private const string Folder = "Pictures/Arcade/";

    public static void Build(Scene scene) => Build(ArcadeSettings.Car());

    public static CarGameController Build(CarSettings settings)
    {
        SortingLayer.Define("Background", "Default", "Effects", "Front");
        Physics2D.gravity = Vector2.Zero;
        Physics2D.ResetLayerCollisions();
        // Road against bound stays enabled, because Road.OnTriggerEnter2D recycles a segment on
        // that contact; ignoring the pair would leave the player with only the first five
        // segments.
        Physics2D.IgnoreLayerCollision(RoadLayer, TrafficLayer);
        Physics2D.IgnoreLayerCollision(RoadLayer, PlayerLayer);
        Physics2D.IgnoreLayerCollision(RoadLayer, RoadLayer);
        Physics2D.IgnoreLayerCollision(BoundLayer, PlayerLayer);

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.backgroundColor = Color.Hex("#2E4A3A");
        cam.transform.position = new Vector3(0, 4, -10);
        new GameObject("Camera Shake").AddComponent<CameraShake>().ShakeDuration = 0.25f;

        var roads = new GameObject("Road");
        roads.SetActive(false);
        var roadController = roads.AddComponent<RoadController>();
        roadController.roadSprites = new[] { new Sprite(Folder + "road.svg"), new Sprite(Folder + "road_b.svg") };
        roadController.roadObject = RoadSegment(roadController.roadSprites[0]);
        roads.SetActive(true);

        var bound = new GameObject("Road bound") { tag = Road.RoadBoundTag, layer = BoundLayer };
        var boundBody = bound.AddComponent<Rigidbody2D>();
        boundBody.gravityScale = 0;
        boundBody.bodyType = RigidbodyType2D.Kinematic;
        var boundBox = bound.AddComponent<BoxCollider2D>();
        // ChaseCamera keeps this box 17 below the player, so its top edge is 16.5 below. The first
        // segment spans y -6 to 6 and is touched when the player reaches 10.5; the view then
        // starts at 10.5 + 4 - 8 = 6.5, so the segment jumps out of sight.
        boundBox.size = new Vector2(30, 1);
        boundBox.isTrigger = true;
        Kerb("Left kerb", -3.75f);
        Kerb("Right kerb", 3.75f);

        var spawnLine = new GameObject("Spawn line");
        var holder = new GameObject("Lanes", false, spawnLine.transform);
        for (int i = 0; i < LaneX.Length; i++)
            new GameObject("Lane " + i, false, holder.transform).transform.localPosition = new Vector3(LaneX[i], 0, 0);
        var lanesObject = new GameObject("Lane controller");
        // LaneController.Awake copies the holder's children into Lanes, so the lanes and
        // lanesHolder must be in place before activation.
        lanesObject.SetActive(false);
        var lanes = lanesObject.AddComponent<LaneController>();
        lanes.lanesHolder = holder.transform;
        lanes.maskToDetect = 1 << TrafficLayer;
        // The box reaches 1 to each side and lanes are 2.4 apart, so a car centred in the next
        // lane, whose collider starts 1.9 away, does not make this one busy.
        lanes.detectionSize = new Vector2(2f, 4f);
        lanesObject.SetActive(true);

        var trafficObject = new GameObject("Traffic");
        trafficObject.SetActive(false);
        var traffic = trafficObject.AddComponent<CarsController>();
        traffic.carSprites = new[]
        {
            new Sprite(Folder + "car_teal.svg"), new Sprite(Folder + "car_red.svg"), new Sprite(Folder + "car_paper.svg"), new Sprite(Folder + "car_violet.svg"),
        };
        traffic.template = CarTemplates.TrafficCar(traffic.carSprites[0]);
        traffic.blastEffect = CarTemplates.Blast();
        traffic.initialPoolCount = settings.trafficPool;
        traffic.useSelfAsContainer = true;
        trafficObject.SetActive(true);

        var player = CarTemplates.PlayerCar(new Sprite(Folder + "car_player.svg"), settings.playerSpeed);
        var follow = new GameObject("Chase camera").AddComponent<ChaseCamera>();
        follow.target = player.transform;
        follow.cameraTransform = cam.transform;
        // The lanes run 15 ahead while the view ends 12 ahead; with the lowest spawn offset of -1
        // and a half-length of 1.1, a new car's tail starts at 12.9, just out of view.
        follow.lanesAhead = spawnLine.transform;
        follow.boundBehind = boundBody;

        var game = new GameObject("Car game");
        game.SetActive(false);
        var controller = game.AddComponent<CarGameController>();
        controller.carBody = player;
        controller.maxDashCount = settings.dashes;
        controller.distanceToTravel = settings.distance;
        // The car is built before the controller, so UserInput gets its reference only here.
        player.GetComponent<UserInput>()!.controller = controller;

        var sound = new GameObject("Arcade sound");
        sound.SetActive(false);
        var audio = sound.AddComponent<MiniGame.AudioController>();
        audio.startMusicID = settings.music;
        audio.loopMusic = true;
        sound.SetActive(true);

        var ui = new ArcadeUi("arcade_car_win_line", "arcade_car_lose_line", controller.RestartGame);
        ui.LeaveOnLastBack(() => ArcadeRoad.Finish(won: false));
        controller.carGamePanel = ui.hud;
        CarHud.Build(ui.hud.transform, controller, player.GetComponent<UserInput>()!);
        controller.HowToPlay = CarHud.Tutorial(ui.canvas.transform, controller);
        controller.OnGameComplete.AddListener(() => End(controller, won: true));
        controller.OnGameLost.AddListener(() => End(controller, won: false));
        game.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Stops new traffic first, so none appears behind the popup; the result reaches
    /// ArcadeRoad.Finish through the popup's callback, not directly from here.
    /// </summary>
    private static void End(CarGameController controller, bool won)
    {
        if (CarsController.Instance != null) CarsController.Instance.ActivateSpawning(false);
        if (won) controller.StopCar();
        if (controller.carGamePanel != null) controller.carGamePanel.SetActive(false);
        var ui = DovororezVorlan.StoryMode.UIController.Instance;
        if (ui == null) return;
        ui.showPopUp(won ? global::MiniGame.ShootingGame.GameController.EpisodeCompletePopup : global::MiniGame.ShootingGame.GameController.GameOverPopup,
            true, null, () => ArcadeRoad.Finish(won));
    }

    private static Prefab RoadSegment(Sprite picture) => new("Road segment", parent =>
    {
        var go = new GameObject("Road segment", false, parent) { layer = RoadLayer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.size = new Vector2(9f, 12f);
        sr.sortingLayerName = "Background";
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(9f, 12f);
        box.isTrigger = true;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        go.AddComponent<Road>().sprite = sr;
        return go;
    });

    private static void Kerb(string name, float x)
    {
        var go = new GameObject(name);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        // Centred at y 1900, the box spans -100 to 3900, which limits how far the road is fenced.
        // Its inner face is 3.6 from the middle, so a car with a 1.0 wide collider stops with its
        // centre at 3.1.
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 4000f);
        go.transform.position = new Vector3(x, 1900f, 0);
    }
}
