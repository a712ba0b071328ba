using System.Globalization;
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Storage;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Hideout;

/// <summary>
/// A skull generator of the hideout: bought once and upgraded with coins, it turns real time into
/// skulls up to its capacity, also while the game is closed, and spawns a skull object per skull.
/// Its state lives in the store under <see cref="machineName"/>.
/// </summary>
public sealed class HideoutMachine : Behaviour
{
    public enum Status
    {
        NotInitialized = 0,
        NotUnlocked = 1,
        NotPurchased = 2,
        Active = 3,
    }

    /// <summary>Beyond this a stored level can only be a damaged save; it reads as not bought.</summary>
    public const int MaxUpgradeLevel = 9999;

    private const float PurchasePopSeconds = 0.35f;
    private const float UpgradePunchSeconds = 0.3f;

    public event Action<Status>? onCurrentStatusChanging;
    public event Action<int>? onGeneratedSkull;
    public event Action? onSpawnedSkull;
    public event Action? onSkullCollectedFromMachine;
    public readonly GameEvent onUpgraded = new() { label = "hideout machine onUpgraded" };
    public readonly GameEvent onPurchased = new() { label = "hideout machine onPurchased" };

    private Status currentStatus = Status.NotInitialized;

    // Main attributes
    public string machineName = "UNIQUE_MACHINE_NAME";
    public int unlockAtSkullCount;
    public int skullCapacity = 2;
    public int secondsNeededForSkull = 15;
    public int costForPurchase = 100;

    // Upgrade properties
    public int skullCapacityPerUpgrade = 1;
    public float skullGenerationMultiplier = 1.1f;
    public float costForUpgradeMultiplier = 3.0f;

    // Scene elements
    public Prefab? skullPrefab;
    public float skullVisualGenerationInterval = 0.2f;
    public SphereCollider? skullGenerationArea;
    public GameObject? activeRootGameObject;
    public GameObject? inactiveRootGameObject;
    public SparkBurst? purchaseParticles;
    public SparkBurst? upgradeParticles;

    public List<HideoutMachineSkull> activeSkulls = new();
    public Tween? purchaseTween;
    public Tween? upgradeTween;

    // The panel reads the state every frame: the keys are built once per name, not on every read.
    private string? _keysName;
    private bool _inUpdate;
    private string _upgradeLevelKey = "";
    private string _lastUpdateTimeKey = "";
    private string _carryoverKey = "";
    private string _containedKey = "";

    private string UpgradeLevelKey => EnsureKeys(ref _upgradeLevelKey);
    private string LastUpdateTimeKey => EnsureKeys(ref _lastUpdateTimeKey);
    private string CarryoverKey => EnsureKeys(ref _carryoverKey);
    private string ContainedKey => EnsureKeys(ref _containedKey);

    public int UpgradeLevel
    {
        get
        {
            var level = Prefs.GetInt(UpgradeLevelKey, 0);
            return level is < 0 or > MaxUpgradeLevel ? 0 : level;
        }
        set
        {
            if (Prefs.GetInt(UpgradeLevelKey, 0) == value) return;
            Store(UpgradeLevelKey, value);
        }
    }

    /// <summary>The last production update, in whole seconds; a missing or unreadable stamp restarts from now.</summary>
    public DateTime LastUpdateTime
    {
        get
        {
            if (long.TryParse(Prefs.GetString(LastUpdateTimeKey, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)
                && seconds >= 0 && seconds <= MaxUnixSeconds)
                return DateTime.UnixEpoch.AddSeconds(seconds);
            var now = WallClock.UtcNow;
            LastUpdateTime = now;
            return now;
        }
        set
        {
            var seconds = (long)(value.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;
            Prefs.SetString(LastUpdateTimeKey, seconds.ToString(CultureInfo.InvariantCulture));
            Flush();
        }
    }

    /// <summary>
    /// Seconds already counted toward the next skull. An upgrade shortens the period and keeps the time
    /// counted at the old one, so the carry may reach past the new period; a stored value past the
    /// slowest period any level has reads as none.
    /// </summary>
    public int LastUpdateCarryoverSeconds
    {
        get
        {
            var carry = Prefs.GetInt(CarryoverKey, 0);
            return carry < 0 || carry >= Math.Max(CalculateSecondsNeededForSkull(), secondsNeededForSkull) ? 0 : carry;
        }
        set => Store(CarryoverKey, value);
    }

    /// <summary>Skulls produced and not yet collected, always within 0..capacity.</summary>
    public int ContainedSkullCount
    {
        get => Math.Clamp(Prefs.GetInt(ContainedKey, 0), 0, Math.Max(0, CalculateSkullCapacity()));
        set => Store(ContainedKey, Math.Clamp(value, 0, Math.Max(0, CalculateSkullCapacity())));
    }

    public Status CurrentStatus
    {
        get => currentStatus;
        set
        {
            if (value == currentStatus) return;
            activeRootGameObject?.SetActive(false);
            inactiveRootGameObject?.SetActive(false);
            if (value is Status.NotUnlocked or Status.NotPurchased) inactiveRootGameObject?.SetActive(true);
            else if (value == Status.Active) activeRootGameObject?.SetActive(true);
            onCurrentStatusChanging?.Invoke(value);
            currentStatus = value;
        }
    }

    public bool IsFull => ContainedSkullCount >= CalculateSkullCapacity();

    private static long MaxUnixSeconds => (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;

    public int CalculateSkullCapacity() => skullCapacity + skullCapacityPerUpgrade * (UpgradeLevel - 1);

    public int CalculatePurchaseCost()
    {
        float level = UpgradeLevel;
        return (int)((costForUpgradeMultiplier - 1f) * level * costForPurchase + costForPurchase);
    }

    /// <summary>The production period; it shrinks with every upgrade but never below one second, so a skull always takes time.</summary>
    public int CalculateSecondsNeededForSkull()
    {
        var rate = 1f / skullGenerationMultiplier;
        var period = (int)(MathF.Pow(rate, UpgradeLevel) * secondsNeededForSkull);
        return Math.Max(1, period);
    }

    /// <summary>The wait for the next skull, counted on from the last stored update; a full machine starts it from nothing.</summary>
    public TimeSpan CalculateNextSkullIn()
    {
        var period = CalculateSecondsNeededForSkull();
        if (CurrentStatus != Status.Active || IsFull) return TimeSpan.FromSeconds(period);
        return TimeSpan.FromSeconds(period - Math.Clamp(SecondsCounted(), 0L, period));
    }

    public bool CanPurchase() => UpgradeLevel < MaxUpgradeLevel && AppManager.Money >= CalculatePurchaseCost();

    public void CalculateStatus()
    {
        if (AppManager.Skull < unlockAtSkullCount) CurrentStatus = Status.NotUnlocked;
        else CurrentStatus = UpgradeLevel > 0 ? Status.Active : Status.NotPurchased;
    }

    /// <summary>
    /// Credits the wall-clock time since the last update and stores the new stamp. A clock that went back
    /// credits nothing and takes nothing away: the stamp simply restarts from now, as a new baseline.
    /// </summary>
    public void UpdateMachine(bool withSkullGeneration)
    {
        if (CurrentStatus != Status.Active) return;
        // One update writes up to three values: they reach the disk together, in one flush at its end.
        _inUpdate = true;
        try
        {
            Produce(withSkullGeneration);
        }
        finally
        {
            _inUpdate = false;
            Prefs.Save();
        }
    }

    /// <summary>Seconds toward skulls since the stored update: the time since its stamp and the carry-over before it.</summary>
    private long SecondsCounted() => (long)Math.Max(0d, (WallClock.UtcNow - LastUpdateTime).TotalSeconds) + LastUpdateCarryoverSeconds;

    /// <summary>A skull is ready to be credited: only then does the running machine's stored state change.</summary>
    private bool SkullDue() => CurrentStatus == Status.Active && !IsFull && SecondsCounted() >= CalculateSecondsNeededForSkull();

    private void Produce(bool withSkullGeneration)
    {
        var now = WallClock.UtcNow;
        var elapsed = now - LastUpdateTime;
        var capacity = CalculateSkullCapacity();
        var contained = ContainedSkullCount;
        if (contained < capacity)
        {
            var period = CalculateSecondsNeededForSkull();
            var seconds = (int)Math.Clamp((long)Math.Max(0d, elapsed.TotalSeconds) + LastUpdateCarryoverSeconds, 0L, int.MaxValue);
            var produced = (int)(seconds / (float)period);
            var carry = seconds % period;
            var added = Math.Min(produced, capacity - contained);
            if (withSkullGeneration) GenerateSkulls(added);
            ContainedSkullCount = contained + added;
            LastUpdateCarryoverSeconds = carry;
        }
        else
        {
            LastUpdateCarryoverSeconds = 0;
        }
        LastUpdateTime = now;
    }

    public bool UpgradeMachine()
    {
        if (!CanPurchase()) return false;
        // The time so far counts at the old rate, and a full machine starts its next skull from now.
        UpdateMachine(true);
        AppManager.Money -= CalculatePurchaseCost();
        UpgradeLevel += 1;
        CalculateStatus();
        if (UpgradeLevel == 1) Purchased();
        else Upgraded();
        SoundSystem.Play("Upgrade");
        return true;
    }

    public int GetSpawnedSkullCount() => activeSkulls.Count;

    /// <summary>The rewarded collection: every skull on the floor pays double, without the per-skull event.</summary>
    public void CollectAllSkulls()
    {
        if (activeSkulls.Count == 0) return;
        var collected = activeSkulls;
        activeSkulls = new List<HideoutMachineSkull>();
        UpdateMachine(true);
        foreach (var skull in collected) skull.Collect(2, false);
        ContainedSkullCount -= collected.Count;
    }

    public void GenerateSkulls(int skullCount)
    {
        if (skullCount <= 0) return;
        onGeneratedSkull?.Invoke(skullCount);
        var sequence = Tweens.Sequence().SetTarget(this);
        for (int i = 0; i < skullCount; i++) sequence.AppendInterval(skullVisualGenerationInterval).AppendCallback(SpawnSkull);
    }

    public void SpawnSkull()
    {
        if (!IsAlive || !gameObject.IsAlive || skullPrefab is null) return;
        var skull = skullPrefab.Instantiate(transform.position, Quaternion.Identity).GetComponent<HideoutMachineSkull>();
        if (skull is null) return;
        activeSkulls.Add(skull);
        skull.onCollected.AddListener(() =>
        {
            // A full machine counts toward its next skull from the moment it has room again.
            UpdateMachine(true);
            ContainedSkullCount -= 1;
            activeSkulls.Remove(skull);
            onSkullCollectedFromMachine?.Invoke();
        });
        skull.Initialize(this, SkullDestination());
        onSpawnedSkull?.Invoke();
    }

    protected override void Awake() => CalculateStatus();

    protected override void Start()
    {
        UpdateMachine(false);
        GenerateSkulls(ContainedSkullCount);
        Tweens.Sequence().AppendInterval(1f).AppendCallback(Tick).SetLoops(-1).SetTarget(this);
    }

    /// <summary>Once a second, but the store is touched only when a skull is credited: waiting changes nothing stored.</summary>
    private void Tick()
    {
        if (IsAlive && SkullDue()) UpdateMachine(true);
    }

    private void Purchased()
    {
        onPurchased.Invoke();
        purchaseTween?.Kill();
        if (activeRootGameObject is { } root)
        {
            root.transform.localScale = Vector3.Zero;
            purchaseTween = root.transform.ScaleTo(Vector3.One, PurchasePopSeconds).SetEase(Ease.InOutBack);
        }
        purchaseParticles?.Play();
        ContainedSkullCount = skullCapacity;
        GenerateSkulls(skullCapacity);
        FxController.Haptic(HapticPreset.HeavyImpact);
    }

    private void Upgraded()
    {
        onUpgraded.Invoke();
        upgradeTween?.Kill(complete: true);
        upgradeTween = transform.PunchScale(new Vector3(0.2f), UpgradePunchSeconds, 1, 1f).SetEase(Ease.OutCirc);
        upgradeParticles?.Play();
        FxController.Haptic(HapticPreset.MediumImpact);
    }

    /// <summary>A uniformly random point of the landing disc: the radius is the root of a uniform draw.</summary>
    private Vector3 SkullDestination()
    {
        if (skullGenerationArea is null) return transform.position;
        var centre = skullGenerationArea.worldCenter;
        var radius = skullGenerationArea.worldRadius;
        var r = MathF.Sqrt(RandomSource.value);
        var angle = RandomSource.value * MathF.Tau;
        return new Vector3(centre.X + MathF.Cos(angle) * r * radius, centre.Y, centre.Z + MathF.Sin(angle) * r * radius);
    }

    /// <summary>Rebuilds the keys when the name changed, then hands back the one asked for.</summary>
    private string EnsureKeys(ref string key)
    {
        if (ReferenceEquals(_keysName, machineName)) return key;
        _keysName = machineName;
        _upgradeLevelKey = machineName + "/UpgradeLevel";
        _lastUpdateTimeKey = machineName + "/LastUpdateTime";
        _carryoverKey = machineName + "/LastUpdateCarryoverSeconds";
        _containedKey = machineName + "/ContainedSkullCount";
        return key;
    }

    /// <summary>Writes and flushes, skipping a value the store already holds so that a waiting machine does not touch the disk.</summary>
    private void Store(string key, int value)
    {
        if (Prefs.HasKey(key) && Prefs.GetInt(key, 0) == value) return;
        Prefs.SetInt(key, value);
        Flush();
    }

    private void Flush()
    {
        if (!_inUpdate) Prefs.Save();
    }
}
