/*
 * A scenery drone type with nothing beyond what BaseDrone gives.
 */
namespace _Quarrion.Scripts.Gameplay;

public class Drone2 : BaseDrone
{
}
