/*
 * Formats text through StringBuilder.AppendFormat, reusing one builder per thread instead of
 * allocating one for each call. Each public overload checks its input, acquires a builder,
 * appends, copies the result out and releases the builder in a finally block. Two thread-static
 * fields carry the state: the builder itself, and a flag that says whether a call on this thread
 * is holding it.
 */
using System.Text;

namespace Halvane;

public static partial class Utility
{
    /// <summary>Composite formatting with one cached string builder per thread.</summary>
    public static class Text
    {
        private const int StringBuilderCapacity = 1024;

        /// <summary>
        /// Has no initializer because one on a thread-static field runs for a single thread only
        /// and leaves the others with null; Acquire creates the builder on a thread's first use
        /// instead.
        /// </summary>
        [ThreadStatic]
        private static StringBuilder? _cachedStringBuilder;

        [ThreadStatic]
        private static bool _cachedBuilderInUse;

        public static string Format(string format, object? arg0)
        {
            CheckFormat(format);
            var builder = Acquire();
            try
            {
                builder.AppendFormat(format, arg0);
                return builder.ToString();
            }
            finally
            {
                // Runs even when AppendFormat throws, for example on a malformed placeholder;
                // otherwise the flag would stay set and later calls on this thread would each
                // allocate a builder.
                Release(builder);
            }
        }

        public static string Format(string format, object? arg0, object? arg1)
        {
            CheckFormat(format);
            var builder = Acquire();
            try
            {
                builder.AppendFormat(format, arg0, arg1);
                return builder.ToString();
            }
            finally
            {
                Release(builder);
            }
        }

        public static string Format(string format, object? arg0, object? arg1, object? arg2)
        {
            CheckFormat(format);
            var builder = Acquire();
            try
            {
                builder.AppendFormat(format, arg0, arg1, arg2);
                return builder.ToString();
            }
            finally
            {
                Release(builder);
            }
        }

        public static string Format(string format, params object?[] args)
        {
            CheckFormat(format);
            if (args == null)
            {
                throw new GameException("Args is invalid.");
            }

            var builder = Acquire();
            try
            {
                builder.AppendFormat(format, args);
                return builder.ToString();
            }
            finally
            {
                Release(builder);
            }
        }

        private static void CheckFormat(string format)
        {
            if (format == null)
            {
                throw new GameException("Format is invalid.");
            }
        }

        // An argument's ToString may format too while the cached builder is in use; that call gets its own builder.
        private static StringBuilder Acquire()
        {
            if (_cachedBuilderInUse)
            {
                return new StringBuilder(StringBuilderCapacity);
            }

            _cachedStringBuilder ??= new StringBuilder(StringBuilderCapacity);
            _cachedStringBuilder.Length = 0;
            _cachedBuilderInUse = true;
            return _cachedStringBuilder;
        }

        private static void Release(StringBuilder builder)
        {
            // A nested call's own builder fails this test, so the flag stays set until the outer
            // call, which holds the cached builder, releases it.
            if (ReferenceEquals(builder, _cachedStringBuilder))
            {
                _cachedBuilderInUse = false;
            }
        }
    }
}
