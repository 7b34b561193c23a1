// The engine's world, clock, random source and singletons are process-wide, so test classes
// must not run at the same time: one stray parallel class makes another's world vanish mid-test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
