// The game keeps class-wide state (its singletons), so its tests run one at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
