/*
 * A scenery drone that takes its whole behaviour from BaseDrone.
 */
namespace _Quarrion.Scripts.Gameplay;

public class Drone1 : BaseDrone
{
}
