// Class-wide game state (the analytics manager, the panel's subscribers) is shared by every scene in the process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
