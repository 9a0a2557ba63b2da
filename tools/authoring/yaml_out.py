"""Small helpers that build content objects and write them in the layout of content/FORMAT.md."""


class Node(dict):
    """An object or component mapping; keys keep the order they were set in."""


def obj(name, position=None, components=None, children=None, tag=None, id_=None, active=True):
    node = Node()
    node["name"] = name
    if id_:
        node["id"] = id_
    if tag:
        node["tag"] = tag
    if not active:
        node["active"] = False
    if position is not None:
        node["position"] = list(position)
    if components:
        node["components"] = list(components)
    if children:
        node["children"] = list(children)
    return node


def comp(type_name, **members):
    node = Node()
    node["type"] = type_name
    for key, value in members.items():
        node[key] = value
    return node


def sprite(picture, layer, order, flip=False):
    node = comp("SpriteRenderer", sprite=picture, sortingLayer=layer, sortingOrder=order)
    if flip:
        node["flipX"] = True
    return node


def box(size, offset=None, trigger=False, friction=None):
    node = comp("BoxCollider2D", size=list(size))
    if offset is not None and any(abs(v) > 1e-9 for v in offset):
        node["offset"] = list(offset)
    if trigger:
        node["isTrigger"] = True
    if friction is not None and not trigger:
        node["friction"] = friction
    return node


def circle(radius, trigger=False):
    node = comp("CircleCollider2D", radius=radius)
    if trigger:
        node["isTrigger"] = True
    return node


def fmt(value):
    if isinstance(value, bool):
        return "true" if value else "false"
    if isinstance(value, float):
        text = f"{round(value, 3):.3f}".rstrip("0").rstrip(".")
        return "0" if text in ("-0", "") else text
    if isinstance(value, int):
        return str(value)
    if isinstance(value, str):
        if value == "" or value[0] in "#{[&*!|>'\"%@`-?:" or ": " in value or " #" in value or value.strip() != value:
            return '"' + value.replace('"', '\\"') + '"'
        return value
    if isinstance(value, list) and all(not isinstance(v, dict) for v in value):
        # A list of lists, such as one path of a polygon, is written on one line.
        return "[" + ", ".join(fmt(v) for v in value) + "]"
    if isinstance(value, dict) and all(not isinstance(v, (dict, list)) for v in value.values()):
        return "{" + ", ".join(f"{k}: {fmt(v)}" for k, v in value.items()) + "}"
    raise ValueError(value)


def inline(value):
    """True when the value fits on its key's line."""
    if isinstance(value, list):
        return all(not isinstance(v, (dict, list)) for v in value)
    if isinstance(value, dict):
        return all(not isinstance(v, (dict, list)) for v in value.values())
    return True


def write_mapping(lines, mapping, indent, first_prefix=None):
    pad = " " * indent
    first = True
    for key, value in mapping.items():
        prefix = first_prefix if first and first_prefix is not None else pad
        first = False
        if inline(value):
            lines.append(f"{prefix}{key}: {fmt(value)}")
        elif isinstance(value, dict):
            lines.append(f"{prefix}{key}:")
            write_mapping(lines, value, indent + 2)
        else:
            lines.append(f"{prefix}{key}:")
            write_list(lines, value, indent + 2)


def write_list(lines, items, indent):
    pad = " " * indent
    for item in items:
        if isinstance(item, dict) and not inline(item):
            write_mapping(lines, item, indent + 2, first_prefix=pad + "- ")
        elif isinstance(item, dict):
            if len(item) <= 4:
                lines.append(f"{pad}- {fmt(item)}")
            else:
                write_mapping(lines, item, indent + 2, first_prefix=pad + "- ")
        else:
            lines.append(f"{pad}- {fmt(item)}")


def dump(node, header=None):
    lines = []
    if header:
        lines.extend("# " + line if line else "#" for line in header.splitlines())
    write_mapping(lines, node, 0)
    return "\n".join(lines) + "\n"
