#!/usr/bin/env bash
# Measures speed and memory beside their goals, and fails if one is missed. Drawing is timed on a virtual display.
#   ./bench.sh [NAME...]
source "$(dirname "$0")/scripts/setup.sh"

need_packages "${virtual_display_packages[@]}"
build benchmarks/Tumblecrown.Benchmarks
on_virtual_display dotnet "$program" "$@"
