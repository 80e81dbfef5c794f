namespace _Quarrion.Scripts.Gameplay;

// The opponents of one stage, in the order their instantiation completed: round n is fought against element n.
public class EnemiesHandler
{
    public int round;
    public List<IHealthHandler> healthHandlers = new();

    public bool IsReady() => healthHandlers.Count == round;

    public bool IsOver()
    {
        foreach (var handler in healthHandlers)
        {
            if (!handler.IsDead())
            {
                return false;
            }
        }
        return true;
    }
}
