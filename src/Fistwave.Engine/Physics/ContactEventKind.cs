/*
 * Selects which of the handler interfaces a contact event is delivered to.
 */
namespace Fistwave.Engine.Physics;

internal enum ContactEventKind
{
    Enter,
    Stay,
    Exit,
}
