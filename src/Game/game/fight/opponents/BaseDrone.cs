namespace _Quarrion.Scripts.Gameplay;

// A drone of the scenery: a minimal opponent with no behaviour of its own.
public class BaseDrone : BaseEnemy
{
}
