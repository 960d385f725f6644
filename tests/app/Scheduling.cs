// Tests take turns here as in the other projects. But a class that leaves this process's engine alone, and only waits
// for child processes, names a collection of its own, and so runs beside the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 6)]
