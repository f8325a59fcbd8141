/*
 * Lets callers read which side an object belongs to.
 */
namespace Ostrel;

public interface IOwner
{
    Owner Owner { get; }
}
