/*
 * Member names build binding names and labels: Left gives "MouseLeft" and "Left click".
 */
namespace Kestrun.Engine.Input;

public enum MouseButton { Left, Right, Middle }
