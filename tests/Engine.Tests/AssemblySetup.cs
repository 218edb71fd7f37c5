using Xunit;

// Tests share the process-wide log sink, the current world and the game's static services.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
