// Every class runs beside the others: each engine belongs to its own flow, and child games wait for a
// worker of their own (WorkerBudget). Only the alone collection waits for everything else to finish.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
