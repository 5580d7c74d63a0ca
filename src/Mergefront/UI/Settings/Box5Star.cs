using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The row of rating stars: a click on star k lights stars 1 to k and chooses k.</summary>
public sealed class Box5Star : Behaviour
{
    /// <summary>The stars, left to right.</summary>
    public StarRate[] ArrStar = [];

    private int _numStarRate;

    /// <inheritdoc/>
    protected override void Start()
    {
        for (int i = 0; i < ArrStar.Length; i++)
        {
            var star = ArrStar[i];
            star.StarID = i + 1;
            var button = star.GetComponent<Button>();
            if (button is null) continue;
            int id = star.StarID;
            button.OnClick.AddListener(() => OnStarClicked(id));
        }
    }

    private void OnStarClicked(int id)
    {
        Debug.Log("==> Star " + id);
        ChooseStars(id);
    }

    /// <summary>Lights the first <paramref name="k"/> stars, dims the rest and counts the lit ones.</summary>
    public void ChooseStars(int k)
    {
        _numStarRate = 0;
        for (int i = 0; i < ArrStar.Length; i++)
        {
            if (i < k)
            {
                ArrStar[i].LightStar();
                _numStarRate++;
            }
            else ArrStar[i].DimStar();
        }
    }

    /// <summary>Stars chosen, from 0 to the number of stars.</summary>
    public int GetNumStar() => _numStarRate;

    /// <summary>Dims every star; nothing is chosen.</summary>
    public void Reset()
    {
        for (int i = 0; i < ArrStar.Length; i++) ArrStar[i].DimStar();
        _numStarRate = 0;
    }
}
