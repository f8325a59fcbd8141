using System.Collections;
using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>
/// The live components of one kind, walked with <c>foreach</c> without allocating: the view and its
/// enumerator are values. Components destroyed this frame but not yet compacted are skipped.
/// </summary>
public readonly struct ComponentView<T> : IEnumerable<T>
    where T : Component
{
    /// <summary>
    /// Null when the registry has no list for the type; the walk then ends at once.
    /// </summary>
    private readonly List<Component>? _list;

    internal ComponentView(List<Component>? list) => _list = list;

    public Enumerator GetEnumerator() => new(_list);

    /// <summary>
    /// Going through the interface boxes the enumerator, so only foreach on the view itself avoids
    /// the allocation.
    /// </summary>
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Component>? _list;
        private int _index;
        private T? _current;

        internal Enumerator(List<Component>? list)
        {
            _list = list;
            // MoveNext increments before it reads, so -1 makes index 0 the first one visited.
            _index = -1;
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_list is null)
            {
                return false;
            }

            while (++_index < _list.Count)
            {
                if (!_list[_index].IsDestroyed)
                {
                    // The registry files a component under its own type and its bases only.
                    _current = Unsafe.As<T>(_list[_index]);
                    return true;
                }
            }

            _current = null;
            return false;
        }

        public void Reset()
        {
            _index = -1;
            _current = null;
        }

        public readonly void Dispose()
        {
        }
    }
}
