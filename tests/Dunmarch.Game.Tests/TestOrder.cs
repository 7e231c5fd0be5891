using Xunit;

// The text keys are process-wide statics that many interface tests read while others switch the
// language or blank a key, so the game's tests run one at a time; in sequence they are no slower.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
