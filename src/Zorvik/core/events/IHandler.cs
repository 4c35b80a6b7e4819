/*
 * Exposes a registration's id without its listener or action.
 */
namespace Zorvik.Events;

public interface IHandler
{
    int GetId();
}
