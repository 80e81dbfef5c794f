/*
 * Names a hand side; the default, zero, means neither one.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum HandSide
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
}
