using System.Numerics;
using Underleaf.Engine;
using Underleaf.Game.Content.Creatures;
using Underleaf.Game.Content.Effects;
using Underleaf.Game.Content.Enemies;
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

        var hud = GameHud.Build(ReskinTable.Create()[0].gameTitleMenu);
        AdvertHolds.Register(hud);

        var flow = new GameObject("GameController");
        var gc = flow.AddComponent<GameController>();
        var reskin = flow.AddComponent<ReskinEditor>();
        reskin.data = ReskinTable.Create();
        reskin.currentSkin = Skin;
        reskin.Apply();
        // A skin the configuration table does not list still plays its own creature, with the first skin's texts.
        if (reskin.Current is null) gc.CurrentSkin = Skin;

        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        sound.AssignDefaultClips();

        gc.soundManager = sound;
        gc.uiController = hud.UiController;
        gc.menuUI = hud.Menu;
        gc.menuUITransform = hud.MenuPanel;
        gc.defaultUI = hud.Canvas.GameObject;
        gc.shadowsLight = world.Sun;
        gc.spawnPoints = CreateSpawnPoints(world);
        gc.SetJoystick(hud.Joystick);

        RegisterCreature(runtime, world, gc.spawnPoints);
        AddWater(runtime);
        gc.enemyGenerator = EnemyScene.Build(runtime, world);
        gc.amubshController = BossScene.Build(runtime, world);
        gc.onInitPlayer.Subscribe(online =>
        {
            if (gc.player is not { IsAlive: true } creature) return;
            EnemyPlayerSensors.Attach(creature.GameObject);
            // Right after the creature is made, the offline game starts its enemy spawner.
            if (online) return;
            gc.CallEnemyGenerator();
            gc.CallAmbushSchedule();
        });
        var zn = eye.AddComponent<ZnCamera>();
        CreatureCameraPoses.Apply(zn);
        eye.AddComponent<CameraLookAt>();
        eye.AddComponent<CameraShake>();
        FightEffects.Build(runtime);
        SpellEffects.Register(runtime);
    }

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
