#!/usr/bin/env bash
# Plays Tumblecrown, after setting up and building whatever is missing.
#   ./play.sh [--data-dir DIR] [--gateway HOST:PORT] [--help]
source "$(dirname "$0")/scripts/setup.sh"

need_packages "${window_packages[@]}"
build src/Tumblecrown.Desktop
exec dotnet "$program" "$@"
