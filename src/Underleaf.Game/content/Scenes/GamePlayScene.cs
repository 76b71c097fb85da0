using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Battles;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Effects;
using Underleaf.Game.Content.Enemies;
using Underleaf.Game.Content.Sounds;
using Underleaf.Game.Content.World;

namespace Underleaf.Game.Content.Scenes;

/// <summary>
/// The game scene: the full meadow, the flow controller with every reference it hands out, the sound manager,
/// the HUD and menu, the spawn points, and the creature template of each skin.
/// </summary>
public static class GamePlayScene
{
    public const string CameraName = "Main Camera";

    public static void Build(Runtime runtime)
    {
        jishiqi.Init();
        MoreGamesShipment.Current.Provide(MoreGamesShipped.ListText(), MoreGamesShipped.Pictures);
        MoreGamesDownloader.Init();
        ShareBunch.GetInstance();
        AdHelper.Ensure();
        // The magic book's free spells; the popup that shows them arrives with the spells.
        new GameObject("MagicBook").AddComponent<IsMofaShow>();
        // The creature and the enemies find their footing on objects tagged "Terrain".
        var world = MeadowWorld.Build(runtime, new MeadowWorldOptions { Seed = runtime.Options.Seed, TerrainTag = Tags.Terrain });

        var eye = new GameObject(CameraName) { Tag = EngineTags.MainCamera };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 900f;
        camera.ClearColor = MeadowPalette.SkyHorizon;
        eye.AddComponent<AudioListener>();
        PlaceMenuView(eye.Transform, world);

        CreatureSkins.Register(CreatureLooks.Current);
        var hud = GameHud.Build(ReskinTable.Create()[0].gameTitleMenu);
        AdvertHolds.Register(hud);

        // The clock starts before the flow controller, so a game restarted at once already knows its music.
        var clock = BuildDayNight(runtime, world);
        TutorialOverlay.Build(hud);

        var flow = new GameObject("GameController");
        var gc = flow.AddComponent<GameController>();
        var reskin = flow.AddComponent<ReskinEditor>();
        reskin.data = ReskinTable.Create();
        reskin.currentSkin = Skin;
        reskin.Apply();
        // A skin the configuration table does not list still plays its own creature, with the first skin's texts.
        if (reskin.Current is null) gc.CurrentSkin = Skin;
        EditorStage.Build(hud.Editor, hud.EditorModelPicture, gc.CurrentSkin, camera);

        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        sound.AssignDefaultClips();

        gc.soundManager = sound;
        clock.soundManager = sound;
        clock.extraLightIntensity = () => gc.ExtraLightIntensity;
        gc.uiController = hud.UiController;
        gc.menuUI = hud.Menu;
        gc.menuUITransform = hud.MenuPanel;
        gc.defaultUI = hud.Canvas.GameObject;
        gc.miniMap = hud.MiniMap.GameObject;
        gc.shadowsLight = world.Sun;
        gc.spawnPoints = CreateSpawnPoints(world);
        gc.SetJoystick(hud.Joystick);

        RegisterCreature(runtime, world, gc.spawnPoints);
        AddWater(runtime);
        gc.enemyGenerator = EnemyScene.Build(runtime, world);
        FamilyScene.Build(gc);
        ItemTemplates.Register(runtime);
        gc.magicItemsParent = world.PlaceItems();
        gc.amubshController = BossScene.Build(runtime, world);
        gc.invasionController = BossScene.BuildInvasion();
        gc.onInitPlayer.Subscribe(online =>
        {
            if (gc.player is not { IsAlive: true } creature) return;
            EnemyPlayerSensors.Attach(creature.GameObject);
            CarryLights(clock, creature.Transform);
            WeatherEffects.Attach(creature.GameObject, runtime);
            NightEffects.Attach(creature.GameObject, runtime, world.Materials.Mushroom);
            // Right after the creature is made, the offline game starts its enemy spawner and the posting of the nymphs' guards.
            if (online) return;
            gc.CallEnemyGenerator();
            if (world.Findables is { } findables) findables.GetOrAddComponent<GuardPost>().world = world;
            gc.CallAmbushSchedule();
        });
        BuildBattles(runtime, hud);
        var zn = eye.AddComponent<ZnCamera>();
        CreatureCameraPoses.Apply(zn);
        eye.AddComponent<CameraLookAt>();
        eye.AddComponent<CameraShake>();
        FightEffects.Build(runtime);
        PlaceMapMarkers(runtime, world);
        SpellEffects.Register(runtime);
    }

    /// <summary>The time of day over the meadow's sky and sun, with the lightning the rain brings and the creature's own glow.</summary>
    private static DayNightClock BuildDayNight(Runtime runtime, MeadowWorld world)
    {
        var clock = new GameObject("DayNightClock").AddComponent<DayNightClock>();
        clock.sun = world.Sun;
        clock.lightning = WeatherEffects.BuildLightning(runtime);
        var glow = new GameObject(PlayerLightName).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = PlayerLightColor;
        glow.Range = PlayerLightRange;
        glow.Shadows = false;
        clock.playerLights.Add(glow);
        clock.extraIntensityLight = glow;
        return clock;
    }

    public const string PlayerLightName = "PlayerLight";
    private static readonly Color PlayerLightColor = new(1f, 0.9f, 0.7f);
    private const float PlayerLightRange = 9f;
    private static readonly Vector3 PlayerLightAbove = new(0f, 2.2f, 0f);

    /// <summary>The lights round the player go with the creature once it is made.</summary>
    private static void CarryLights(DayNightClock clock, Transform creature)
    {
        foreach (var light in clock.playerLights)
        {
            light.Transform.SetParent(creature, worldPositionStays: false);
            light.Transform.LocalPosition = PlayerLightAbove;
        }
    }

    /// <summary>The battle levels, their sounds and the list in the menu that starts them.</summary>
    private static void BuildBattles(Runtime runtime, GameHud hud)
    {
        BattleLevels.Register(runtime, Tags.Terrain);
        var battles = new GameObject("BattlesController").AddComponent<BattlesController>();
        battles.waveGroups = BattleLevels.Create();
        battles.arenaMusicClip = runtime.Resources.Load<AudioClip>(SoundNames.PathOf(SoundNames.BattleArenaMusic));
        battles.enemiesInComingClip = runtime.Resources.Load<AudioClip>(SoundNames.PathOf(SoundNames.BattleEnemiesIncoming));
        battles.youWonClip = runtime.Resources.Load<AudioClip>(SoundNames.PathOf(SoundNames.BattleWon));
        hud.BattleList.battles = battles;
    }

    /// <summary>The maps picture the meadow from its ground colours and mark its landmarks.</summary>
    private static void PlaceMapMarkers(Runtime runtime, MeadowWorld world)
    {
        MapPicture.Current.Provide(world.Layout.HalfSize, () => MeadowMapPicture.Paint(world));
        foreach (var name in LandmarkNames)
            if (runtime.Objects.FindByName(name) is { } landmark) MiniMapItemPlacer.Place(landmark, MapMarkerKind.Landmark, MapColors.Landmark, LandmarkMarkerSize);
    }

    private static readonly string[] LandmarkNames = { "GiantFlower", "FallenLog" };
    private const float LandmarkMarkerSize = 16f;

    /// <summary>Each body of water tells a swimmer how high to float: the back just above the surface.</summary>
    private static void AddWater(Runtime runtime)
    {
        foreach (var go in runtime.Objects.FindAllByTag(Tags.Water))
        {
            if (go.GetComponent<Collider>() is not { IsTrigger: true }) continue;
            var water = go.GetComponent<Water>() ?? go.AddComponent<Water>();
            water.SwimHeight = go.Transform.Position.Y - CreatureTemplate.SwimDepth;
        }
    }

    /// <summary>Before a game starts the camera stands in the grass on the shore, looking across the pond to the hills.</summary>
    private static void PlaceMenuView(Transform eye, MeadowWorld world)
    {
        var pond = world.Layout.Pond;
        var away = pond.Center.LengthSquared() > 1f ? Vector2.Normalize(-pond.Center) : Vector2.UnitX;
        var stand = pond.Center + away * pond.Radius * 1.25f;
        var across = pond.Center - away * pond.Radius * 0.9f;
        eye.Position = world.Terrain.Ground(stand.X, stand.Y) + new Vector3(0f, 2.4f, 0f);
        eye.LookAt(world.Terrain.Ground(across.X, across.Y) + new Vector3(0f, 7f, 0f));
    }

    private static PlayerSpawnPoint[] CreateSpawnPoints(MeadowWorld world)
    {
        var points = new PlayerSpawnPoint[world.SpawnPoints.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = world.SpawnPoints[i].GameObject.AddComponent<PlayerSpawnPoint>();
            points[i].spawnPointNumber = i;
        }
        return points;
    }

    private sealed class Choice
    {
        public ReskinGameType skin = ReskinGameType.kSkinA;
    }

    private static readonly RuntimeLocal<Choice> choice = new(_ => new Choice());

    /// <summary>The skin this game starts with when the command line names one (the table's first otherwise).</summary>
    public static ReskinGameType Skin { get => choice.Value.skin; set => choice.Value.skin = value; }

    /// <summary>Takes the skin named on the command line; an unknown name keeps the first skin.</summary>
    public static void SelectSkin(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (Enum.TryParse<ReskinGameType>(name, ignoreCase: false, out var skin) && Enum.IsDefined(skin)) Skin = skin;
        else Log.Warning($"There is no skin '{name}'; playing {Skin}.");
    }

    /// <summary>Each skin's creature template stands at the first spawn point, as the scene places it.</summary>
    private static void RegisterCreature(Runtime runtime, MeadowWorld world, PlayerSpawnPoint[] spawns)
    {
        var start = spawns.Length > 0 ? spawns[0].Transform.Position : world.Terrain.Ground(0f, 0f);
        string tag = world.Options.TerrainTag;
        int ground = MeadowWorld.GroundLayer;
        Register(runtime, ReskinGameType.kSkinA, start, () => CreatureTemplate.CreateBeetle(tag, ground));
        Register(runtime, ReskinGameType.kSkinB, start, () => CreatureTemplate.CreateSpider(tag, ground));
    }

    private static void Register(Runtime runtime, ReskinGameType skin, Vector3 start, Func<GameObject> create) =>
        runtime.Resources.RegisterPrefab(skin + "/Player", () =>
        {
            var creature = create();
            creature.Transform.Position = start;
            return creature;
        });
}
