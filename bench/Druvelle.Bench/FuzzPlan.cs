namespace Druvelle.Bench;

/// <summary>How long each part of the fuzz run goes on.</summary>
public sealed record FuzzPlan(int Mutants, int Kills, int StoreRounds, int CacheRounds, int BookRows, int Seed);
