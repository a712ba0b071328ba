namespace Ragbreak.Engine.Core;

/// <summary>
/// The engine's bookkeeping of live behaviours and of what waits for the end of the frame.
/// The loop iterates by index over a list that only grows during a phase, so behaviours created
/// during a phase are picked up next frame and nothing is allocated in steady state. Each phase
/// keeps its own list of the behaviours whose type implements it, in the order they awoke.
/// </summary>
internal static class EngineRuntime
{
    private static readonly List<Behaviour> Behaviours = new();
    private static readonly List<Behaviour> Updaters = new();
    private static readonly List<Behaviour> LateUpdaters = new();
    private static readonly List<Behaviour> FixedUpdaters = new();
    private static readonly List<Behaviour> PendingStarts = new();
    private static readonly List<GameObject> PendingObjectDestroys = new();
    private static readonly List<Component> PendingComponentDestroys = new();
    private static bool _hasRetired;

    internal static int BehaviourCount => Behaviours.Count;

    internal static void Activate(Behaviour behaviour)
    {
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            Behaviours.Add(behaviour);
            if ((behaviour.implementedCalls & BehaviourCalls.Update) != 0) Updaters.Add(behaviour);
            if ((behaviour.implementedCalls & BehaviourCalls.LateUpdate) != 0) LateUpdaters.Add(behaviour);
            if ((behaviour.implementedCalls & BehaviourCalls.FixedUpdate) != 0) FixedUpdaters.Add(behaviour);
            Guard(behaviour, static b => b.Awake());
            if (!behaviour.IsAlive || !behaviour.gameObject.activeInHierarchy) return;
        }
        if (behaviour.enabled) Enable(behaviour);
    }

    internal static void Enable(Behaviour behaviour)
    {
        if (behaviour.enableNotified) return;
        behaviour.enableNotified = true;
        Guard(behaviour, static b => b.OnEnable());
        if (!behaviour.started && !behaviour.startQueued)
        {
            behaviour.startQueued = true;
            PendingStarts.Add(behaviour);
        }
    }

    internal static void Disable(Behaviour behaviour)
    {
        if (!behaviour.enableNotified) return;
        behaviour.enableNotified = false;
        Guard(behaviour, static b => b.OnDisable());
    }

    internal static void Retire(Behaviour behaviour)
    {
        if (behaviour.enableNotified)
        {
            behaviour.enableNotified = false;
            Guard(behaviour, static b => b.OnDisable());
        }
        if (behaviour.awoken) Guard(behaviour, static b => b.OnDestroy());
        behaviour.awoken = false;
        _hasRetired = true;
    }

    internal static void QueueDestroy(GameObject target)
    {
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        PendingObjectDestroys.Add(target);
    }

    internal static void QueueDestroy(Component target) => PendingComponentDestroys.Add(target);

    internal static void RunStarts()
    {
        // Starts queued while running Starts also run now: Start precedes the first Update.
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            var behaviour = PendingStarts[i];
            behaviour.startQueued = false;
            if (behaviour.started || !behaviour.isActiveAndEnabled) continue;
            behaviour.started = true;
            Guard(behaviour, static b => b.Start());
        }
        PendingStarts.Clear();
    }

    internal static void RunUpdate()
    {
        var count = Updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = Updaters[i];
            if (b.started && b.isActiveAndEnabled) Guard(b, static x => x.Update());
        }
    }

    internal static void RunLateUpdate()
    {
        var count = LateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = LateUpdaters[i];
            if (b.started && b.isActiveAndEnabled) Guard(b, static x => x.LateUpdate());
        }
    }

    internal static void RunFixedUpdate()
    {
        var count = FixedUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = FixedUpdaters[i];
            if (b.started && b.isActiveAndEnabled) Guard(b, static x => x.FixedUpdate());
        }
    }

    internal static void BroadcastPause(bool paused)
    {
        var count = Behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = Behaviours[i];
            if (b.isActiveAndEnabled) Guard(b, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false));
        }
    }

    internal static void BroadcastFocus(bool focused)
    {
        var count = Behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = Behaviours[i];
            if (b.isActiveAndEnabled) Guard(b, focused ? static x => x.OnApplicationFocus(true) : static x => x.OnApplicationFocus(false));
        }
    }

    /// <summary>Carries out the destroys requested this frame, then drops retired behaviours.</summary>
    internal static void FlushDestroys()
    {
        // Destroying can request more destroys (OnDestroy handlers); loop until quiet.
        while (PendingComponentDestroys.Count > 0 || PendingObjectDestroys.Count > 0)
        {
            for (int i = 0; i < PendingComponentDestroys.Count; i++)
            {
                var component = PendingComponentDestroys[i];
                component.gameObject.TearDownComponent(component, removeFromList: true);
            }
            PendingComponentDestroys.Clear();
            for (int i = 0; i < PendingObjectDestroys.Count; i++)
                PendingObjectDestroys[i].TearDown();
            PendingObjectDestroys.Clear();
        }
        if (_hasRetired)
        {
            Behaviours.RemoveAll(static b => !b.IsAlive);
            Updaters.RemoveAll(static b => !b.IsAlive);
            LateUpdaters.RemoveAll(static b => !b.IsAlive);
            FixedUpdaters.RemoveAll(static b => !b.IsAlive);
            _hasRetired = false;
        }
    }

    internal static void Reset()
    {
        Behaviours.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        PendingStarts.Clear();
        PendingObjectDestroys.Clear();
        PendingComponentDestroys.Clear();
        _hasRetired = false;
        RethrowExceptions = false;
    }

    /// <summary>A faulty behaviour logs its exception and the frame goes on, as in a shipped game.</summary>
    private static void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{behaviour}: {e}");
        }
    }

    /// <summary>Tests set this so a failing behaviour fails the test instead of only logging.</summary>
    internal static bool RethrowExceptions;
}
