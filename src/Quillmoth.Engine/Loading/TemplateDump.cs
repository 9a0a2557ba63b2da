/*
 * Writes an object hierarchy as indented text, depth first: an object's own settings, then its
 * components with their content members, then its children. WriteMembers and WriteValue call each
 * other to go down into lists and content records, while Scalar turns the remaining values into
 * one line. References to objects and components are printed as paths by Link and not followed,
 * which keeps the walk from going round in circles. One DumpWriter serves one Describe call and
 * holds the growing text, the root that paths are measured from and the records now being written.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// A stable text picture of a hierarchy and its component values, for golden-file tests of loaded
/// templates. Numbers are rounded to four decimals so that float noise does not show up as a change;
/// references inside the hierarchy print as paths, references outside it are marked as such.
/// </summary>
public static class TemplateDump
{
    public static string Describe(GameObject root)
    {
        var writer = new DumpWriter(root);
        writer.WriteObject(root, 0);
        return writer.ToString();
    }

    private sealed class DumpWriter
    {
        private readonly StringBuilder text = new();
        private readonly GameObject root;
        /// <summary>
        /// Holds the reference-type records on the way down to the current value. Comparison is by
        /// identity, so two separate records with equal contents are not taken for a cycle.
        /// </summary>
        private readonly HashSet<object> openRecords = new(ReferenceEqualityComparer.Instance);

        public DumpWriter(GameObject root)
        {
            this.root = root;
        }

        public override string ToString() => text.ToString();

        public void WriteObject(GameObject obj, int depth)
        {
            Line(depth, $"object {obj.Name}");
            Line(depth + 1, $"tag: {obj.Tag}");
            Line(depth + 1, $"layer: {obj.Layer.ToString(CultureInfo.InvariantCulture)}");
            Line(depth + 1, $"active: {Bool(obj.ActiveSelf)}");
            Line(depth + 1, $"position: {Vector(obj.Transform.LocalPosition)}");
            Line(depth + 1, $"rotation: {Rotation(obj.Transform.LocalRotation)}");
            Line(depth + 1, $"scale: {Vector(obj.Transform.LocalScale)}");
            foreach (var component in obj.Components)
            {
                // Destroyed components are left out here and in the numbering done by Link, so the
                // two agree.
                if (component.IsDestroyed)
                {
                    continue;
                }

                Line(depth + 1, $"component {component.GetType().Name}");
                WriteMembers(component, depth + 2);
            }

            foreach (var child in obj.Transform.Children)
            {
                WriteObject(child.GameObject, depth + 1);
            }
        }

        private void WriteMembers(object target, int depth)
        {
            // Lines follow the order that ContentMembers.For gives, so a change in that order
            // changes the dump.
            foreach (var member in ContentMembers.For(target.GetType()))
            {
                WriteValue($"{member.Name}: ", member.GetValue(target), depth);
            }
        }

        private void WriteValue(string label, object? value, int depth)
        {
            switch (value)
            {
                // Only arrays and exact List<> types are written item by item; another IList goes
                // on to the cases below. Null matches neither this case nor the next and ends up
                // in Scalar.
                case IList list when value.GetType().IsArray || IsList(value.GetType()):
                    if (list.Count == 0)
                    {
                        Line(depth, label + "[]");
                        return;
                    }

                    // The items go on lines of their own, so the space after the label is cut:
                    // "name: " becomes "name:", and a list inside a list leaves a bare "-".
                    Line(depth, label.TrimEnd());
                    foreach (var item in list)
                    {
                        WriteValue("- ", item, depth + 1);
                    }

                    return;
                case not null when value.GetType().IsDefined(typeof(ContentRecordAttribute)) && value is not string:
                    // Add returns false when the record is already open further up, which means it
                    // contains itself. Structs are skipped because GetValue hands them over boxed,
                    // and a box has no lasting identity.
                    if (!value.GetType().IsValueType && !openRecords.Add(value))
                    {
                        Line(depth, label + "(cycle)");
                        return;
                    }

                    Line(depth, label + value.GetType().Name);
                    WriteMembers(value, depth + 1);
                    // Closing the record lets it be written in full again when a sibling member
                    // shares it; only nesting counts as a cycle. For a struct this removes
                    // nothing.
                    openRecords.Remove(value);
                    return;
                default:
                    Line(depth, label + Scalar(value));
                    return;
            }
        }

        /// <summary>
        /// The order of the arms matters: float and double must come before the general primitive
        /// arm to get rounded. Classes with no arm of their own print only their type name.
        /// </summary>
        private string Scalar(object? value) => value switch
        {
            null => "null",
            string s => Quote(s),
            bool b => Bool(b),
            float f => Number(f),
            double d => Number(d),
            Enum e => e.ToString(),
            Vector2 v => $"[{Number(v.X)}, {Number(v.Y)}]",
            Vector3 v => Vector(v),
            Vector4 v => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}, {Number(v.W)}]",
            Quaternion q => Rotation(q),
            Color c => c.ToHex(),
            RectF r => $"[{Number(r.X)}, {Number(r.Y)}, {Number(r.Width)}, {Number(r.Height)}]",
            IFormattable number when value.GetType().IsPrimitive => number.ToString(null, CultureInfo.InvariantCulture),
            GameObject g => Link(g, null),
            Component c => Link(c.GameObject, c),
            Transform t => Link(t.GameObject, null) + " [Transform]",
            _ when value.GetType().IsValueType => Convert.ToString(value, CultureInfo.InvariantCulture) ?? value.GetType().Name,
            _ => $"<{value.GetType().Name}>",
        };

        private string Link(GameObject target, Component? component)
        {
            // Tested before the transform is used to work out a path.
            if (target.IsDestroyed || (component is not null && component.IsDestroyed))
            {
                return "destroyed";
            }

            var inside = target.Transform.IsChildOf(root.Transform);
            // A target elsewhere is named from the top of its own hierarchy, as in "outside
            // Level/Door".
            var path = inside ? PathFrom(root, target) : "outside " + PathFrom(target.Transform.Root.GameObject, target);
            if (component is null)
            {
                return "ref " + path;
            }

            // The index appears only when the object has several live components of exactly this
            // type. It counts from zero, so the second of two Light components prints as
            // "[Light#1]".
            var sameType = target.Components.Where(c => c.GetType() == component.GetType() && !c.IsDestroyed).ToList();
            var index = sameType.Count > 1 ? $"#{sameType.IndexOf(component)}" : string.Empty;
            return $"ref {path} [{component.GetType().Name}{index}]";
        }

        private static string PathFrom(GameObject top, GameObject target)
        {
            var names = new List<string>();
            // Climbs from the target to top, both included, then reverses the names. When target
            // is top, the path is that single name.
            for (var t = target.Transform; t is not null; t = t.Parent)
            {
                names.Add(t.GameObject.Name);
                if (ReferenceEquals(t.GameObject, top))
                {
                    break;
                }
            }

            names.Reverse();
            return string.Join("/", names);
        }

        /// <summary>
        /// Two spaces per level, and a plain '\n' instead of AppendLine so that the text is the
        /// same on each platform.
        /// </summary>
        private void Line(int depth, string content) => text.Append(' ', depth * 2).Append(content).Append('\n');

        private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

        private static string Bool(bool value) => value ? "true" : "false";

        private static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

        private static string Rotation(Quaternion q)
        {
            // With X and Y near zero the turn is about Z alone and prints as one angle in degrees;
            // other rotations print their four raw components.
            if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
            {
                // For a turn about Z by angle a, Z is sin(a/2) and W is cos(a/2), so twice the
                // arctangent gives a back.
                var degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
                // Folds the angle into -180 up to 180: 270 gives 810, then 90, then -90. A
                // quaternion and its negation, which are the same turn, therefore print alike.
                degrees = ((degrees % 360f) + 540f) % 360f - 180f;
                // Angles that would round to -180 print as 180, so a half turn has one spelling.
                return Number(degrees <= -179.99995f ? 180f : degrees);
            }

            return $"[{Number(q.X)}, {Number(q.Y)}, {Number(q.Z)}, {Number(q.W)}]";
        }

        private static string Number(double value)
        {
            // At most four decimals with no trailing zeros: 1.50004 prints as 1.5. A tiny negative
            // such as -0.00001 rounds to negative zero, whose sign the next line drops.
            var text = Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);
            return text == "-0" ? "0" : text;
        }

        private static string Quote(string s)
        {
            var escaped = new StringBuilder(s.Length + 2).Append('"');
            foreach (var ch in s)
            {
                escaped.Append(ch switch
                {
                    '"' => "\\\"",
                    '\\' => "\\\\",
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ when char.IsControl(ch) => $"\\u{(int)ch:X4}",
                    _ => ch.ToString(),
                });
            }

            return escaped.Append('"').ToString();
        }
    }
}
