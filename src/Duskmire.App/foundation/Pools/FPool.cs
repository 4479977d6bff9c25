namespace Duskmire.App.Foundation.Pools;

/// <summary>
/// A first-in-first-out pool of spare elements: handed out from the front, returned at the back.
/// It grows without limit; the capacity only reserves room. Any callback may be empty, except
/// the make callback whenever the pool can run empty.
/// </summary>
public class FPool<T> where T : class
{
    public delegate T ActionWhenPoolIsEmpty();
    public delegate void ActionOnHideElement(T element);
    public delegate void ActionOnUseElement(T element);
    public delegate void ActionOnCleanElement(T element);

    private List<T> _pool = new();
    private ActionWhenPoolIsEmpty? _actionWhenPoolIsEmpty;
    private ActionOnHideElement? _actionOnHideElement;
    private ActionOnUseElement? _actionOnUseElement;
    private ActionOnCleanElement? _actionOnCleanElement;
    private int _amountOfCreatedElements;

    public FPool(ActionWhenPoolIsEmpty? pActionWhenPoolIsEmpty, ActionOnHideElement? pActionOnHideElement, int pCapacity)
        => initPool(pActionWhenPoolIsEmpty, pActionOnHideElement, null, null, pCapacity);

    public FPool(ActionWhenPoolIsEmpty? pActionWhenPoolIsEmpty, ActionOnHideElement? pActionOnHideElement,
        ActionOnUseElement? pActionOnUseElement, int pCapacity)
        => initPool(pActionWhenPoolIsEmpty, pActionOnHideElement, pActionOnUseElement, null, pCapacity);

    public FPool(ActionWhenPoolIsEmpty? pActionWhenPoolIsEmpty, ActionOnHideElement? pActionOnHideElement,
        ActionOnUseElement? pActionOnUseElement, ActionOnCleanElement? actionOnCleanElement, int pCapacity)
        => initPool(pActionWhenPoolIsEmpty, pActionOnHideElement, pActionOnUseElement, actionOnCleanElement, pCapacity);

    public FPool(IFPoolable<T> pPoolableObject, int pCapacity)
    {
        _actionWhenPoolIsEmpty = pPoolableObject.actionWhenPoolerIsEmpty;
        _actionOnHideElement = pPoolableObject.actionOnHide;
        _actionOnUseElement = pPoolableObject.actionOnUse;
        _pool = new List<T>(pCapacity);
    }

    public void initPool(ActionWhenPoolIsEmpty? make, ActionOnHideElement? hide, ActionOnUseElement? use,
        ActionOnCleanElement? clean, int capacity)
    {
        _actionWhenPoolIsEmpty = make;
        _actionOnHideElement = hide;
        _actionOnUseElement = use;
        _actionOnCleanElement = clean;
        _amountOfCreatedElements = 0;
        _pool = new List<T>(capacity);
    }

    /// <summary>Makes elements until the pool has made <paramref name="count"/> in all; each is hidden and spare.</summary>
    public void allocPoolElements(int count)
    {
        while (_amountOfCreatedElements < count)
        {
            addElement(Make());
            _amountOfCreatedElements++;
        }
    }

    /// <summary>Fills the pool up to its reserved capacity.</summary>
    public void allocPoolElements() => allocPoolElements(_pool.Capacity);

    /// <summary>Returns an element: hides it and puts it at the back of the spare list.</summary>
    public void addElement(T pElement)
    {
        _actionOnHideElement?.Invoke(pElement);
        _pool.Add(pElement);
    }

    /// <summary>The oldest spare element (prepared by the use callback), or a new one made as it is.</summary>
    public T getElement()
    {
        if (_pool.Count > 0)
        {
            var element = _pool[0];
            _pool.RemoveAt(0);
            _actionOnUseElement?.Invoke(element);
            return element;
        }
        _amountOfCreatedElements++;
        return Make();
    }

    public bool contain(T pElement) => _pool.Contains(pElement);

    public int CountElements() => _pool.Count;

    public int AmountOfCreatedElements() => _amountOfCreatedElements;

    /// <summary>Cleans every spare element, front to back, and forgets them.</summary>
    public void destroyElements()
    {
        if (_actionOnCleanElement != null)
            foreach (var element in _pool) _actionOnCleanElement(element);
        _pool.Clear();
    }

    public void erase(bool pDestroyElements)
    {
        if (pDestroyElements) destroyElements();
        _pool = new List<T>();
    }

    private T Make() => (_actionWhenPoolIsEmpty ?? throw new InvalidOperationException(
        "The pool of " + typeof(T).Name + " is empty and has no callback to make a new element."))();
}
