using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.Bridges;

/// <summary>Cuts a rope or chain bridge at one link when the hero reaches it, and makes it whole again.</summary>
public class BreakChain : Component
{
    public RopeChain2D? connectedChain;

    /// <summary>The link cut on contact. Only the current one is kept, so a reused bridge never cuts a link it was once told.</summary>
    [NotContent]
    public List<GameObject> elemToCut = new();

    /// <summary>The link a bridge of its own breaks at when no placement has named one; −1 for none.</summary>
    public int linkToCut = -1;

    [NotContent]
    public bool firstReset = true;

    [NotContent]
    public bool cutted;

    [NotContent]
    public List<ChainLinkInfo> chainList = new();

    public void AddElemToCut(int number)
    {
        var chain = Chain;
        if (number < 0 || number >= chain.LinkCount)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Chain \"{chain.Name}\" has links 0 to {chain.LinkCount - 1}");
        }

        elemToCut.Clear();
        elemToCut.Add(chain.Links[number].GameObject);
    }

    public bool IsCutted() => cutted;

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!cutted && global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            if (elemToCut.Count == 0 && linkToCut >= 0)
            {
                AddElemToCut(linkToCut);
            }

            CutElems(true);
            cutted = true;
        }
    }

    public void CutElems(bool cut)
    {
        var chain = Chain;
        var links = chain.Links;
        if (cut)
        {
            foreach (var element in elemToCut)
            {
                var index = IndexOf(links, element);
                if (index >= 0)
                {
                    chain.Cut(index);
                }
            }
        }
        else
        {
            // Every joint is put back, not only the current link's: a link cut on an earlier placement
            // must not stay broken after the link to cut has changed.
            for (var i = -1; i < links.Count; i++)
            {
                chain.Join(i);
            }
        }

        foreach (var link in links)
        {
            link.GameObject.SendMessage("SetIgnoreCollision", cut);
        }
    }

    public void ResetChain()
    {
        CutElems(false);
        var links = Chain.Links;
        if (firstReset)
        {
            chainList.Clear();
            foreach (var link in links)
            {
                var t = link.Transform;
                chainList.Add(new ChainLinkInfo(t.LocalPosition, t.LocalRotation, t.LocalScale));
            }

            firstReset = false;
        }
        else
        {
            for (var i = 0; i < links.Count && i < chainList.Count; i++)
            {
                var t = links[i].Transform;
                t.LocalPosition = chainList[i].localPosition;
                t.LocalRotation = chainList[i].localRotation;
                t.LocalScale = chainList[i].localScale;
                links[i].Velocity = Vector2.Zero;
                links[i].AngularVelocity = 0f;
            }
        }

        cutted = false;
    }

    public void OnObjectPoolingReturnPooledItem() => ResetChain();

    private RopeChain2D Chain => connectedChain ??= GetComponent<RopeChain2D>()
        ?? throw new InvalidOperationException($"Chain breaker \"{Name}\" has no chain to manage");

    private static int IndexOf(IReadOnlyList<Rigidbody2D> links, GameObject element)
    {
        for (var i = 0; i < links.Count; i++)
        {
            if (ReferenceEquals(links[i].GameObject, element))
            {
                return i;
            }
        }

        return -1;
    }
}

public readonly record struct ChainLinkInfo(Vector3 localPosition, Quaternion localRotation, Vector3 localScale);
