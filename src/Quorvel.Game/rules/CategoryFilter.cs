using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Rules;

/// <summary>The rules manager: the deed categories, the rule set in force, its cards and its progress.</summary>
public sealed class CategoryFilter : Component
{
    public List<Category> generalFilters = [];
    public List<Category> currentFilters = [];
    public List<Image> filtersUI = [];
    public List<GameObject> prohibitedDeeds = [];
    public List<Prohibited_Deeds> _Deeds = [];
    public GameObject? filtersParent;
    public GameObject? prohibitedParent;
    public int maxImages = 1;
    public int countToLvlUp;
    public int collectedExperience;
    public int index;
    public bool devKeysEnabled;

    public void UpdateText() => throw new NotImplementedException();

    public void CalculateExperience() => throw new NotImplementedException();

    public void CreateNewRules(bool loadSaves) => throw new NotImplementedException();

    public void SplitNumbers(int x, int n) => throw new NotImplementedException();

    public void LoadFilterProgress() => throw new NotImplementedException();

    public void SaveFiltersProgress() => throw new NotImplementedException();

    public void AddPointIndex(int slot) => throw new NotImplementedException();

    public void SubtractPointIndex(int slot) => throw new NotImplementedException();
}
