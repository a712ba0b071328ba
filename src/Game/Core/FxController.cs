using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Prefabs;
using Ragbreak.Game.Scenes;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Core;

/// <summary>
/// Feedback for the whole run: haptic presets under a global rate limit, and a small pool of flying
/// labels used in turn. Both limits run on game time, so they stretch in slow motion and stand still
/// while an ad has stopped the clock.
/// </summary>
public sealed class FxController : Behaviour
{
    public const int PoolSize = 5;
    public const float SpawnSpacing = 0.25f;
    public const float HapticSpacing = 0.12f;
    public const string AdNotReadyText = "Ad not ready";

    /// <summary>The pool's canvas draws above every screen of the game.</summary>
    public const int PoolCanvasSortingOrder = 500;

    private static IHaptics? _haptics;

    public Transform? flyingTextPoolParent;
    public Prefab? flyingTextUIPrefab;

    public static float lastHapticTime;
    public static float objectSpawnTimer;
    public static int flyingTextUIIndex;
    public static List<FlyingTextUI>? flyingTextUIs;

    static FxController() => EngineStatics.RegisterReset(() =>
    {
        _haptics = null;
        lastHapticTime = 0f;
        objectSpawnTimer = 0f;
        flyingTextUIIndex = 0;
        flyingTextUIs = null;
    });

    /// <summary>The vibration motor; on the desktop a simulated one whose presets shake the main camera.</summary>
    public static IHaptics haptics
    {
        get => _haptics ??= HapticShake.Attach(new SimulatedHaptics());
        set => _haptics = value;
    }

    /// <summary>
    /// Builds the run's controller with its own label canvas as a child, so that keeping the
    /// controller across scene loads keeps the labels too.
    /// </summary>
    public static FxController CreateForRun()
    {
        var holder = new GameObject("FxController");
        var canvas = SceneUi.Canvas("FlyingTextCanvas", PoolCanvasSortingOrder, holder.transform);
        return holder.AddComponent<FxController>(c =>
        {
            c.flyingTextPoolParent = canvas;
            c.flyingTextUIPrefab = FlyingTextUIPrefab.Create();
        });
    }

    public static void Haptic(HapticPreset type)
    {
        if (!GameSettings.isHapticOn || Time.time - lastHapticTime < HapticSpacing) return;
        lastHapticTime = Time.time;
        haptics.Play(type);
    }

    /// <summary>Shows <paramref name="str"/> rising from <paramref name="pos"/>, a screen point in pixels.</summary>
    public static void SpawnFlyingTextUI(string str, Vector3 pos, float additionalDelay, float endScale)
    {
        if (flyingTextUIs is null || objectSpawnTimer > 0f) return;
        objectSpawnTimer = SpawnSpacing;
        flyingTextUIs[flyingTextUIIndex].Spawn(str, pos, additionalDelay, endScale);
        flyingTextUIIndex = (flyingTextUIIndex + 1) % flyingTextUIs.Count;
    }

    public static void ShowAdNotReady() =>
        SpawnFlyingTextUI(AdNotReadyText, new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f), 0f, 1f);

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        var prefab = flyingTextUIPrefab ?? throw new InvalidOperationException("FxController needs a flyingTextUIPrefab to build its labels from.");
        flyingTextUIs = new List<FlyingTextUI>(PoolSize);
        for (int i = 0; i < PoolSize; i++)
        {
            var label = prefab.Instantiate(flyingTextPoolParent);
            flyingTextUIs.Add(label.GetComponent<FlyingTextUI>() ?? throw new InvalidOperationException($"The template '{prefab.name}' has no FlyingTextUI."));
            label.SetActive(false);
        }
    }

    protected override void Update() => objectSpawnTimer -= Time.deltaTime;
}
