/*
 * Another scenery drone type, adding no members to BaseDrone.
 */
namespace _Quarrion.Scripts.Gameplay;

public class Drone3 : BaseDrone
{
}
