namespace _Quarrion.Scripts.Models.Data;

// Counters of the current run, never saved.
public class DataCached
{
    public int CountVictory;
    public int SeasonBattle;
}
