namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>
/// Development checks. In the shipped build they take their argument and do nothing; a build with
/// FASSERT_RAISE defined raises <see cref="AssertException"/> on a failed check.
/// </summary>
public static class FAssert
{
    public static class Assert
    {
        public static void isNull(object? obj)
        {
#if FASSERT_RAISE
            if (obj != null) throw new AssertException("object is not null");
#endif
        }

        public static void isNotNull(object? obj)
        {
#if FASSERT_RAISE
            if (obj == null) throw new AssertException("object is null");
#endif
        }

        public static void isTrue(bool value)
        {
#if FASSERT_RAISE
            if (!value) throw new AssertException("condition is false");
#endif
        }
    }

    public sealed class AssertException : Exception
    {
        public AssertException(string pInfo) : base(pInfo) { }
    }
}
