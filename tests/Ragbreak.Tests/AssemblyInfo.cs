// Every test drives the engine's statics (time, scenes, prefs), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
