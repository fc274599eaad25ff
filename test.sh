#!/usr/bin/env bash
# Runs the tests, after setting up whatever is missing. Arguments go to `dotnet test`:
#   ./test.sh --project tests/Tumblecrown.Game.Tests --filter-class '*Fighter*'
source "$(dirname "$0")/scripts/setup.sh"

need_packages "${drawing_packages[@]}"
cd "$root"
exec dotnet test -c Release "$@"
