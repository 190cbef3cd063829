using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Content;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Timing;
using Fistwave.Presentation;

namespace Fistwave.Bench.Presentation;

/// <summary>
/// A busy second of a fight for the effect and marker pools, against the same second with nothing
/// shown: eight hit sparks, eight damage numbers, a freeze broken at once and four markers, all taken
/// from warm pools and played out. Once warm, showing them must allocate nothing. Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*EffectBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class EffectBenchmarks
{
    private const int Frames = 70;

    private World _world = null!;
    private HeadlessHost _host = null!;
    private Transform _enemy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions
        {
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), null),
        });
        _host = new HeadlessHost(_world);
        using (_world.Enter())
        {
            ContentRegistry.RegisterAll(_world.Resources, new GameStartOptions());
            new SceneObject("ObjectPoolManager").AddComponent<ObjectPoolManager>().InitObjectPoolManager();
            new SceneObject("LocalizationManager").AddComponent<LocalizationManager>();
            new SceneObject("AudioManager").AddComponent<AudioManager>().Init();
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 5f, -6f);
            camera.Transform.LookAt(Vector3.Zero);
            var cameraManager = new SceneObject("CameraManager").AddComponent<CameraManager>();
            cameraManager.BloodHitFilter = camera.AddComponent<ScreenFilter>();
            cameraManager.Init();
            new SceneObject("GameplayTutorialManager").AddComponent<GameplayTutorialManager>().IsTutorial = true;
            new SceneObject("VisualEffectManager").AddComponent<VisualEffectManager>().Init();
            new SceneObject("AttackIndicatorManager").AddComponent<AttackIndicatorManager>().Init();
            _enemy = new SceneObject("Enemy").Transform;
        }
        // Fill the pools to the burst's size and warm the tweens, delegates and tiered JIT.
        for (int i = 0; i < 5; i++)
        {
            BusySecond();
        }
    }

    [Benchmark(Baseline = true)]
    public void QuietSecond()
    {
        using (_world.Enter())
        {
            _host.StepFrames(Frames);
        }
    }

    [Benchmark]
    public void BusySecond()
    {
        using (_world.Enter())
        {
            var effects = VisualEffectManager.Instance;
            var markers = AttackIndicatorManager.Instance;
            for (int i = 0; i < 8; i++)
            {
                var at = new Vector3(i, 1f, 3f);
                effects.CreateHitParticle(at);
                effects.CreateNumberPopup(i % 2 == 0 ? NumberType.Damage : NumberType.Critical, 10 + i, at);
            }
            effects.CreateFreezeEffect(_enemy).StopParticleInstant();
            markers.CreateCircleIndicator(null, new Vector3(-3f, 0f, 4f), 2f, 0.9f, null);
            markers.CreateConeIndicator(null, new Vector3(3f, 0f, 4f), -Vector3.UnitZ, Vector3.One, 0.9f, _enemy);
            markers.CreateGroundLineIndicator(null, new Vector3(0f, 0f, 8f), -Vector3.UnitZ, new Vector3(0.5f, 1f, 30f), 0.9f, null);
            markers.CreateAirLineIndicator(null, new Vector3(-8f, 1.2f, 2f), Vector3.UnitX, 100f, 0.9f, 0.15f, null);
            _host.StepFrames(Frames);
        }
    }
}
