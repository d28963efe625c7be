/*
 * Declares no members, so a class can implement it without adding any.
 */
namespace GustGarden.Engine.Input;

public interface IInputSource
{
}
