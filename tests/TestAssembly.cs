// The engine has one current instance, so tests that run frames must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
